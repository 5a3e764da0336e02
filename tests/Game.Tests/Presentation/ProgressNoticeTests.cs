/*
 * Checks the banner that tells the player about trouble with saved progress. One test makes saves
 * fail through a FailingSaves participant during play; the other puts an unreadable save file in
 * the data folder before the game starts. Both read the banner's state and text from the
 * ProgressNotice in the scene.
 */
using Game.Presentation.Hud;
using Game.Tests.Services;
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class ProgressNoticeTests
{
    private static ProgressNotice Notice() => EngineObject.FindFirstObjectByType<ProgressNotice>()!;

    [Fact]
    public void SavesThatFailAreToldOnScreenOnceARunAndTheBannerGoesAfterItsTime()
    {
        using var host = GameHost.Start();
        host.Preferences.AddSaveParticipant(new FailingSaves());
        Assert.False(Notice().m_Banner!.ActiveSelf);

        // Adding coins leads to a save, and the participant registered above makes it fail.
        GameController.Instance.AddCoins(5);
        host.Step();

        Assert.True(Notice().m_Banner!.ActiveSelf);
        Assert.Equal("Progress cannot be saved: the disk is full (test).", Notice().m_Text!.Text);
        // The extra half second carries the clock past the end of the showing time.
        host.StepSeconds(ProgressNotice.ShowSeconds + 0.5f);
        Assert.False(Notice().m_Banner!.ActiveSelf);

        // The next rounds' saves fail as well: the player has been told, and the banner stays away.
        GameHost.Play(host, AutoplayGrade.Perfect, 2);
        Assert.NotNull(host.Preferences.SaveProblem);
        Assert.False(Notice().m_Banner!.ActiveSelf);
    }

    [Fact]
    public void ASavedGameFoundDamagedAndSetAsideIsToldOnScreen()
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(Path.Combine(data.Path, PreferencesStore.FileName), "these bytes are no saved game");

        using var host = GameHost.Start(dataDirectory: data.Path);

        // The damaged file is found while the game starts, so the banner is up before the test
        // steps a frame.
        Assert.True(Notice().m_Banner!.ActiveSelf);
        Assert.Equal(ProgressNotice.SetAsideText, Notice().m_Text!.Text);
        Assert.True(File.Exists(Path.Combine(data.Path, PreferencesStore.FileName + ".damaged-1")));
    }
}
