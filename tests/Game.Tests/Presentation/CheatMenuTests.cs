/*
 * Checks the debug menu: the long hold that opens it, the level override it stores and the button
 * that clears progress. The hold tests press real screen positions and measure game time, while
 * the others open the menu directly through OpenMenu and tap its buttons. What is stored is read
 * back from the data folder on disk, and often by a second game started on the same folder. That
 * separates what was truly saved from what only the running game remembers.
 */
using Game.Tests.Services;
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class CheatMenuTests
{
    /// <summary>
    /// A point with no interface element under it, used for a hold that must not count.
    /// </summary>
    private static readonly Vector2 EmptyGameSpace = new(300, 1750);

    private static Vector2 Centre(GameObject go) => RectTransform.Of(go).ScreenRect.Center;

    /// <summary>The coin display: an interface element that is on screen in every part of a round.</summary>
    private static Vector2 OnTheInterface => Centre(GameObject.Find("TotalCoins")!);

    /// <summary>
    /// The canvas is reached through CheatMenuSystem, because the menu itself is inactive while
    /// closed and its own state is what the tests ask about.
    /// </summary>
    private static GameObject Menu() => EngineObject.FindFirstObjectByType<CheatMenuSystem>()!.m_CheatCanvas!;

    /// <summary>
    /// Switches the menu on without the five-second hold, then runs a frame so that it can fill its
    /// controls before a test reads them.
    /// </summary>
    private static CheatMenuUI OpenMenu(HeadlessHost host)
    {
        Menu().SetActive(true);
        host.Step();
        return Menu().GetComponent<CheatMenuUI>()!;
    }

    private static void Tap(HeadlessHost host, string name) => host.Tap(Centre(GameObject.Find(name)!));

    /// <summary>Steps until the finger pressed <paramref name="since"/> (game time) has been held longer than <paramref name="held"/>.</summary>
    private static void HoldUntil(HeadlessHost host, double since, float held)
        => Assert.True(host.StepUntil(() => GameTime.IsPast(host.Runtime.Time.TimeAsDouble, since + held), 5000));

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void AHoldOnTheInterfaceOpensTheMenuAfterFiveSecondsOfGameTimeAndALiftAtFourPointNineRestartsTheCount(float timeScale)
    {
        using var host = GameHost.Start();
        Time.TimeScale = timeScale;
        host.Press(OnTheInterface);
        host.Step();
        var pressed = host.Runtime.Time.TimeAsDouble;
        // Half a frame is taken off so that rounding cannot cost a frame: at normal speed the
        // first frame past 4.8917 s is the 294th, at 4.9 s exactly.
        HoldUntil(host, pressed, 4.9f - 0.5f / 60f);
        host.Release();
        // Had the count gone on after the lift, it would now stand past five seconds in both rows:
        // 4.9 + 3 at normal speed, and about 4.9 + 1.2 at 0.4.
        host.StepSeconds(3f);
        Assert.False(Menu().ActiveSelf);

        host.Press(OnTheInterface);
        host.Step();
        pressed = host.Runtime.Time.TimeAsDouble;
        var realStart = host.Runtime.Time.UnscaledTime;
        // Stops just short of five seconds: at normal speed on frame 298, at about 4.97 s, where
        // the menu must still be closed.
        HoldUntil(host, pressed, 4.98f - host.FrameDelta * timeScale);
        Assert.False(Menu().ActiveSelf);
        HoldUntil(host, pressed, 5f);
        Assert.True(Menu().ActiveSelf);
        // The hold is counted in game time, so at a time scale of 0.4 the finger has to stay down
        // for 12.5 s of real time.
        Assert.InRange(host.Runtime.Time.UnscaledTime - realStart, 5f / timeScale - 0.05f, 5f / timeScale + 0.05f);
        host.Release();
        host.Step();

        Tap(host, "CloseButton");
        Assert.False(Menu().ActiveSelf);
        Assert.Contains("Here", host.LogRecorder.Of(LogLevel.Info));
    }

    /// <summary>At 1/60 s a frame, 300 frames are 5 s of game time, not more: the menu opens on the frame after, whenever
    /// the press began.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(100)]
    [InlineData(1234)]
    [InlineData(5000)]
    public void AHoldOfExactlyFiveSecondsIsNotYetMoreThanFive(int framesBefore)
    {
        using var host = GameHost.Start();
        // Shifts the press along the clock. After 5000 frames the game is more than 83 s old, and
        // the sums of frame times must still give the same opening frame.
        host.Step(framesBefore);
        host.Press(OnTheInterface);
        // The press is taken up in this frame, and the 300 frames that follow are measured from
        // it.
        host.Step();
        host.Step(300);
        Assert.False(Menu().ActiveSelf);
        host.Step();
        Assert.True(Menu().ActiveSelf);
    }

    [Fact]
    public void NoHoldOpensTheMenuWhileTheGameIsFrozenOrWhenItBeganOnTheGameOrWhenAnyFingerLifted()
    {
        using var host = GameHost.Start();
        // Eight seconds is well past the limit, so only the place where the hold began can keep
        // the menu closed.
        host.Press(EmptyGameSpace);
        host.StepSeconds(8f);
        host.Release();
        host.Step();
        Assert.False(Menu().ActiveSelf);

        // With time frozen, eight real seconds add nothing to the game time that the hold is
        // measured in.
        Time.TimeScale = 0f;
        host.Press(OnTheInterface);
        host.StepSeconds(8f);
        host.Release();
        host.Step();
        Assert.False(Menu().ActiveSelf);
        Time.TimeScale = 1f;

        // A second finger on the interface starts the count again; lifting either finger ends it.
        host.Press(OnTheInterface, finger: 0);
        host.StepSeconds(3f);
        host.Press(OnTheInterface, finger: 1);
        host.StepSeconds(3f);
        // The first finger has been down for 6 s, but the second press restarted the count, which
        // stands at only 3 s.
        Assert.False(Menu().ActiveSelf);
        host.Release(finger: 1);
        host.StepSeconds(4f);
        // The first finger has now been down for 10 s without a break, yet the lift of the other
        // one ended the count for good.
        Assert.False(Menu().ActiveSelf);
    }

    [Fact]
    public void AChosenLevelIsStoredOnlyByOverrideAndIsPreselectedTheNextTimeWithoutChangingTheBuiltLevel()
    {
        // Declared before the hosts so that the folder outlives both of them and is disposed last.
        using var data = new TempDataFolder();
        using (var host = GameHost.Start(dataDirectory: data.Path))
        {
            var menu = OpenMenu(host);
            var list = menu.m_LevelDropdown!;
            // "No level" takes index 0, so an entry's index equals its level number, and option 3
            // below is Level03.
            Assert.Equal(new[] { "No level" }.Concat(Enumerable.Range(1, GameContent.Instance.Library.Levels.Count).Select(i => $"Level{i:00}")), list.Options);
            Tap(host, "OverrideButton");
            Assert.Equal(CheatMenuUI.SelectLevelMessage, menu.m_EventLogger!.Text);

            host.Tap(Centre(list.GameObject));
            host.Tap(list.GetOptionRect(3).Center);
            Assert.Equal(3, list.Value);
            // Choosing from the list alone stores nothing; only the Override button writes the
            // key.
            Assert.False(host.Preferences.HasKey(Constants.KEY_OVERRIDE_LEVEL_STRING));
            Tap(host, "OverrideButton");
            Assert.Equal("Set an override for level - Level03", menu.m_EventLogger.Text);
            Assert.Equal("Level03", SavedOnDisk.Text(data.Path, Constants.KEY_OVERRIDE_LEVEL_STRING));
        }

        using (var again = GameHost.Start(dataDirectory: data.Path))
        {
            // The override does not reach the level built at the start, which is still the first
            // one; it shows only as the preselected entry in the menu.
            Assert.Equal("Level01", GameController.Instance.LevelConfig!.Name);
            var menu = OpenMenu(again);
            Assert.Equal((3, "Level03"), (menu.m_LevelDropdown!.Value, menu.m_LevelDropdown.CaptionText!.Text));
            Tap(again, "ResetOverrideButton");
            Assert.False(SavedOnDisk.Has(data.Path, Constants.KEY_OVERRIDE_LEVEL_STRING));
            Assert.Equal("", menu.m_EventLogger!.Text);
        }
    }

    [Fact]
    public void AStoredOverrideThatNamesNoLevelOpensTheMenuWithNoLevelChosenAndErasesNothing()
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "Level99");
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 4);
            p.SetInt(Constants.KEY_COIN_COUNT, 120);
        });
        var menu = OpenMenu(host);

        Assert.Equal(0, menu.m_LevelDropdown!.Value);
        // Single demands that this is the only warning, and it must quote the unknown name.
        Assert.Contains("'Level99'", Assert.Single(host.LogRecorder.Of(LogLevel.Warning)));
        Assert.Equal("Level99", host.Preferences.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING));
        Assert.Equal((4, 120), (GameController.Instance.CurrentLevelNumber, GameController.Instance.CoinCount));
        // With "No level" selected the button only asks for a choice, the same as when no override
        // was ever stored.
        Tap(host, "OverrideButton");
        Assert.Equal(CheatMenuUI.SelectLevelMessage, menu.m_EventLogger!.Text);
    }

    /// <summary>
    /// Keys that a clear must leave alone. They are given the value 2 beforehand, so that a loss or
    /// a reset would be noticed.
    /// </summary>
    private static readonly string[] KeptKeys =
        ["KEY_LEVEL_LAUNCHFORCE", "KEY_LEVEL_BOUNCECOUNT", "KEY_LEVEL_OFFLINEEARNINGS", "CHECK_FIRSTLAUNCH", "CHECK_FIRSTBOUNCE", "ActiveObject"];

    private static void StoreEverything(PreferencesStore p)
    {
        // The zeros go in first because the level, coins and override set below are themselves
        // erased by a clear; written afterwards, the zeros would wipe their values. For the sound
        // and haptic keys the zero remains and means off.
        foreach (var key in CheatMenuUI.ErasedKeys) p.SetInt(key, 0);
        p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 5);
        p.SetInt(Constants.KEY_COIN_COUNT, 900);
        p.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "Level02");
        foreach (var key in KeptKeys) p.SetInt(key, 2);
        p.SetString(OfflineEarnings.LAST_SEEN, LocalClock.ToText(new DateTime(2030, 1, 1)));
        p.Save();
    }

    [Fact]
    public void ClearErasesTheFrameworkKeysOnlyAndTheNextStartBeginsAfresh()
    {
        using var data = new TempDataFolder();
        using (var host = GameHost.Start(dataDirectory: data.Path, prefs: StoreEverything))
        {
            var menu = OpenMenu(host);
            Tap(host, "ClearButton");
            Assert.EndsWith(" cleared!", menu.m_EventLogger!.Text, StringComparison.Ordinal);
            // The key is also passed as the message, so a failure says which one was left on disk.
            Assert.All(CheatMenuUI.ErasedKeys, k => Assert.False(SavedOnDisk.Has(data.Path, k), k));
            Assert.All(KeptKeys, k => Assert.True(SavedOnDisk.Has(data.Path, k), k));
            Assert.Equal(2, SavedOnDisk.Int(data.Path, "KEY_LEVEL_BOUNCECOUNT"));
            Assert.True(SavedOnDisk.Has(data.Path, OfflineEarnings.LAST_SEEN));
        }

        using var again = GameHost.Start(dataDirectory: data.Path);
        var progress = GameController.Instance;
        // Level 5, 900 coins and the switched-off sound and haptics are gone, and the new game is
        // back at its defaults.
        Assert.Equal((1, 0, true, true), (progress.CurrentLevelNumber, progress.CoinCount, progress.CanPlaySound, progress.CanPlayHaptik));
        // The upgrade level of 2 is read from one of the kept keys, so a clear resets progress but
        // not upgrades.
        Assert.Equal(2, UpgradesManager.Instance!.m_UpgradeLevelLaunchForce);
    }

    [Fact]
    public void AClearHoldsWhenTheRoundGoesOnAndSavesAgain()
    {
        using var data = new TempDataFolder();
        using var host = GameHost.Start(dataDirectory: data.Path, prefs: StoreEverything);
        host.Tap(Centre(GameObject.Find("SettingsButton")!));
        var sound = EngineObject.FindFirstObjectByType<VolumeController>()!;
        // The stored zero has switched the sound off, which lets the check after the clear show a
        // real change.
        Assert.False(sound.isMusicOn);
        OpenMenu(host);
        Tap(host, "ClearButton");

        // The clear must reach the running game as well as the disk: the sound switch and the coin
        // label change without a restart.
        Assert.True(sound.isMusicOn);
        Assert.True(sound.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("0", GameObject.Find("TotalCoins")!.GetComponentInChildren<Label>()!.Text);
        var progress = GameController.Instance;
        progress.CoinCount += 15;
        progress.LevelComplete(true);
        host.Step();

        // Completing the round moves level 1 to 2 and stores 15 coins. Had the running game kept
        // its old numbers, this save would bring back level 6 and 915 coins.
        Assert.Equal((2, 15), (SavedOnDisk.Int(data.Path, Constants.KEY_CURRENT_LEVEL_NULBER), SavedOnDisk.Int(data.Path, Constants.KEY_COIN_COUNT)));
        // The later save must not write these keys back either.
        Assert.All(new[] { Constants.KEY_CAN_PLAY_SOUND, Constants.KEY_CAN_PLAY_HAPTIC, Constants.KEY_OVERRIDE_LEVEL_STRING },
            k => Assert.False(SavedOnDisk.Has(data.Path, k), k));
        // The completion event has to carry the level number from after the clear, so it reads
        // Level-1 and not Level-5.
        var completed = OutboxRow.Of(data.Path).Where(r => r.Service == "analytics" && r.Payload.GetProperty("status").GetString() == "Complete");
        Assert.Equal("Level-1", Assert.Single(completed).Progression);
    }
}
