/*
 * Drives the settings panel by taps at screen positions and compares three things: what the
 * switches show, what GameController reports and what is on disk. The helpers look up the panel
 * and switches afresh at each call, so they also work on the second host that stands for a
 * restart. Taps toggle, so each step depends on the state the one before it left.
 */
using Game.Tests.Services;
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class SettingsPanelTests
{
    /// <summary>A point of the start screen where nothing of the interface lies: the game shows there.</summary>
    private static readonly Vector2 EmptyGameSpace = new(300, 1750);

    /// <summary>
    /// Taken from the component's own screen rectangle, so taps follow the layout when it moves.
    /// </summary>
    private static Vector2 Centre(Component c) => RectTransform.Of(c.GameObject).ScreenRect.Center;

    private static SettingsHandler Panel() => EngineObject.FindFirstObjectByType<SettingsHandler>()!;

    /// <summary>
    /// Needs a closed panel: the same button also closes it, so calling this on an open one fails
    /// the assertion.
    /// </summary>
    private static void OpenPanel(HeadlessHost host)
    {
        host.Tap(Centre(GameObject.Find("SettingsButton")!.Transform));
        Assert.True(Panel().isSettingsOpen);
    }

    /// <summary>Which look each switch shows: true when child 0 (on) is shown and child 1 (off) hidden.</summary>
    private static (bool Sound, bool Haptics) Looks()
    {
        // Exactly one child may be active. A pair such as (true, true) throws with the switch's
        // name, so a half-updated switch is not mistaken for on or off.
        static bool ShowsOn(Behaviour s) => (s.Transform.GetChild(0).GameObject.ActiveSelf, s.Transform.GetChild(1).GameObject.ActiveSelf) switch
        {
            (true, false) => true,
            (false, true) => false,
            var other => throw new Xunit.Sdk.XunitException($"{s.GameObject.Name} shows both or neither look: {other}"),
        };
        return (ShowsOn(EngineObject.FindFirstObjectByType<VolumeController>()!), ShowsOn(EngineObject.FindFirstObjectByType<HaptikController>()!));
    }

    [Fact]
    public void TheButtonOpensAndClosesThePanelATouchOnTheGameClosesItAndATouchOnASwitchLeavesItOpen()
    {
        using var host = GameHost.Start();
        var card = Assert.Single(Panel().childList);
        Assert.False(card.ActiveSelf);

        OpenPanel(host);
        Assert.True(card.ActiveSelf);
        Assert.Equal((true, true), Looks());
        // This tap flips sound only, taking the looks from (true, true) to (false, true), and does
        // not count as a touch on the game, which would close the panel.
        host.Tap(Centre(EngineObject.FindFirstObjectByType<VolumeController>()!));
        Assert.True(Panel().isSettingsOpen);
        Assert.Equal((false, true), Looks());

        host.Tap(EmptyGameSpace);
        Assert.False(Panel().isSettingsOpen);
        Assert.False(card.ActiveSelf);

        OpenPanel(host);
        host.Tap(Centre(GameObject.Find("SettingsButton")!.Transform));
        Assert.False(Panel().isSettingsOpen);
    }

    [Fact]
    public void SwitchesTurnedOffAreSavedAtOnceAndStayOffAfterARestart()
    {
        // Declared before both hosts, so it is disposed after them and the folder outlives the
        // restart.
        using var data = new TempDataFolder();
        using (var host = GameHost.Start(dataDirectory: data.Path))
        {
            OpenPanel(host);
            host.Tap(Centre(EngineObject.FindFirstObjectByType<VolumeController>()!));
            host.Tap(Centre(EngineObject.FindFirstObjectByType<HaptikController>()!));
            Assert.Equal((false, false), (GameController.Instance.CanPlaySound, GameController.Instance.CanPlayHaptik));
            // Read while the first host is still running, so a save made only on quitting would
            // fail here.
            Assert.Equal((0, 0), (SavedOnDisk.Int(data.Path, Constants.KEY_CAN_PLAY_SOUND), SavedOnDisk.Int(data.Path, Constants.KEY_CAN_PLAY_HAPTIC)));
        }

        using var again = GameHost.Start(dataDirectory: data.Path);
        Assert.Equal((false, false), (GameController.Instance.CanPlaySound, GameController.Instance.CanPlayHaptik));
        OpenPanel(again);
        Assert.Equal((false, false), Looks());
        GameController.Instance.PlayHaptic(HapticKind.Success);
        Assert.Empty(again.PlayedHaptics);

        TurnBothBackOn(again);
        Assert.Equal((true, true), Looks());
        // The same call that left no entry while haptics were off now leaves exactly one.
        GameController.Instance.PlayHaptic(HapticKind.Success);
        Assert.Single(again.PlayedHaptics);
    }

    /// <summary>
    /// Each tap toggles, so this turns the switches on only if both are off and the panel is open.
    /// </summary>
    private static void TurnBothBackOn(HeadlessHost host)
    {
        host.Tap(Centre(EngineObject.FindFirstObjectByType<VolumeController>()!));
        host.Tap(Centre(EngineObject.FindFirstObjectByType<HaptikController>()!));
    }
}
