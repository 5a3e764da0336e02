/*
 * Checks reduced motion, interface scale and volume: that they are stored, take effect and survive
 * a restart, and that bad stored values fall back to defaults. Start seeds the preferences before
 * the game runs, then sets the window size, so a test sees the choices already in force. Some
 * tests work the settings panel by touch, while others read the camera, time, tween and layout
 * state directly. The layout test walks one game through its screens and measures the elements on
 * each.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class AccessibilityTests
{
    private static Vector2 Centre(string name) => RectTransform.Of(GameObject.Find(name)!).ScreenRect.Center;

    /// <summary>
    /// The callback writes the preferences before the game reads them. Reduced motion and scale are
    /// written only when asked for, so other tests run with the keys absent and hence on the
    /// defaults. The resize comes after the start, and one frame follows so that the new size is in
    /// use when the host is returned.
    /// </summary>
    private static HeadlessHost Start(string? folder = null, bool reducedMotion = false, int? scale = null, int width = 1080, int height = 1920,
        int coins = 0)
    {
        var host = GameHost.Start(dataDirectory: folder, prefs: p =>
        {
            p.SetInt(Constants.KEY_COIN_COUNT, coins);
            if (reducedMotion) p.SetInt(AccessibilitySettings.KEY_REDUCED_MOTION, 1);
            if (scale is { } s) p.SetInt(AccessibilitySettings.KEY_INTERFACE_SCALE, s);
        });
        host.Resize(width, height);
        host.Step();
        return host;
    }

    [Fact]
    public void TheRowsOfTheSettingsPanelAreRememberedEachUnderAKeyOfItsOwn()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slingshatter-access-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Start(folder))
            {
                host.Tap(Centre("SettingsButton"));
                host.Tap(Centre("ReducedMotionSwitch"));
                host.Tap(Centre("Scale125"));
                var slider = GameObject.Find("VolumeSlider")!.GetComponent<Slider>()!;
                var bar = RectTransform.Of(slider.GameObject).ScreenRect;
                // The drag begins near the right end of the bar and ends at 40 % of its width. The
                // stored volume may be 35 to 45, because the exact value depends on how the slider
                // maps its bar.
                host.Drag(new Vector2(bar.XMax - 5, bar.Center.Y), new Vector2(bar.X + bar.Width * 0.4f, bar.Center.Y), 8);

                Assert.Equal((1, 125), (host.Preferences.GetInt(AccessibilitySettings.KEY_REDUCED_MOTION), host.Preferences.GetInt(AccessibilitySettings.KEY_INTERFACE_SCALE)));
                Assert.InRange(host.Preferences.GetInt(AccessibilitySettings.KEY_VOLUME), 35, 45);
                // Nothing may be waiting to be saved: the choices must already have been written
                // when they were made.
                Assert.False(host.Preferences.HasUnsavedChanges);
            }
            using (var again = Start(folder))
            {
                // The panel is closed: the choices are in force all the same, and its rows show them when it opens.
                var volume = again.Preferences.GetInt(AccessibilitySettings.KEY_VOLUME);
                var options = EngineObject.FindFirstObjectByType<AccessibilityOptions>()!;
                Assert.Equal(1.25f, again.Runtime.Ui.InterfaceScale);
                Assert.Equal(volume / 100f, again.Runtime.Audio.MasterVolume);
                again.Tap(Centre("SettingsButton"));
                Assert.Equal(volume, options.m_VolumeSlider!.Value);
                Assert.Equal($"VOLUME {volume}%", options.m_VolumeText!.Text);
                var motion = options.m_MotionSwitch!;
                // Child 0 of the switch is shown while motion is reduced and child 1 while it is
                // not.
                Assert.Equal((true, false), (motion.GetChild(0).GameObject.ActiveSelf, motion.GetChild(1).GameObject.ActiveSelf));
                // The buttons are compared in their order, and only the middle one, chosen by the
                // tap on Scale125, has the chosen colour.
                Assert.Equal([options.m_NotChosen, options.m_Chosen, options.m_NotChosen], options.m_ScaleButtons.Select(b => b.TargetGraphic!.Color));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionStopsTheShakesTheSlowMotionAndThePulsesAndShortensTheBlends(bool reduced)
    {
        // The 10,000 coins make upgrades affordable, without which no button would pulse in either
        // row.
        using var host = Start(reducedMotion: reduced, coins: 10_000);
        var camera = EngineObject.FindFirstObjectByType<CameraShakerCine>()!;

        Assert.Equal(reduced ? 0.3f : 1.2f, Camera.Main!.GameObject.GetComponent<CameraBrain>()!.DefaultBlendTime);
        // The first time an upgrade can be bought its button pulses, unless motion is reduced.
        Assert.Equal(!reduced, Tweens.IsTweening(TweenIds.ButtonPulsatingLaunch));
        Assert.Equal(!reduced, Tweens.IsTweening(TweenIds.ButtonPulsatingBounce));
        camera.ShakeOnce();
        Assert.Equal(reduced ? 0f : 4f, camera.m_CameraToShake!.Noise.AmplitudeGain);
        TimeManager.Instance!.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        Assert.Equal(reduced ? 1f : 0.4f, Time.TimeScale);
        // The physics step shrinks along with the time scale: 0.02 × 0.4 = 0.008 s in slow motion,
        // and the plain 0.02 s when motion is reduced.
        Assert.Equal(reduced ? 0.02f : 0.008f, Time.FixedDeltaTime, 0.0001f);
    }

    [Theory]
    [InlineData(100, 360, 640)]
    [InlineData(150, 360, 640)]
    [InlineData(150, 576, 1024)]
    [InlineData(150, 1280, 720)]
    [InlineData(125, 2560, 1440)]
    public void EveryScaleKeepsTheStartScreenTheSettingsPanelThePauseAndTheResultInsideTheWindow(int scale, int width, int height)
    {
        using var host = Start(scale: scale, width: width, height: height);
        var window = new UiRect(0, 0, width, height);
        // Lays the interface out first so that the rectangles belong to the screen now showing.
        // The debug menu's canvas is left out, and half a pixel of overhang is allowed for
        // rounding. The text passed in names the screen in the failure message.
        void AllInside(string what)
        {
            host.Runtime.Ui.Layout();
            foreach (var element in host.Runtime.Ui.Elements.Where(e => e.LaidOutCanvas?.GameObject.Name != "CheatMenu"))
            {
                var r = element.LaidOutRect;
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f,
                    $"{what} at {scale} % in {width} × {height}: '{element.GameObject.Name}' lies at {r}, outside {window}");
            }
        }

        AllInside("the start screen");
        host.Tap(Centre("SettingsButton"));
        AllInside("the settings panel");
        // A second tap on the settings button closes the panel again before the pause panel is
        // measured.
        host.Tap(Centre("SettingsButton"));
        EngineObject.FindFirstObjectByType<PauseMenu>()!.Pause();
        AllInside("the pause panel");
        EngineObject.FindFirstObjectByType<PauseMenu>()!.Resume();
        CanvasManager.Instance!.ShowResult(success: true, coinReward: 10);
        // The result screen is given 2.5 s to come in, so that its settled layout is measured.
        host.StepSeconds(2.5f);
        AllInside("the result screen");
    }

    [Fact]
    public void ALargerInterfaceReallyIsLarger()
    {
        // Each call runs a game of its own and disposes it before the next starts, so two scales
        // never share a host. The window stays the same, which leaves the scale as the only
        // difference.
        float StartButtonHeight(int scale)
        {
            using var host = Start(scale: scale, width: 576, height: 1024);
            return RectTransform.Of(GameObject.Find("StartButton")!).ScreenRect.Height;
        }

        var plain = StartButtonHeight(100);
        Assert.Equal(plain * 1.25f, StartButtonHeight(125), 0.5f);
        Assert.Equal(plain * 1.5f, StartButtonHeight(150), 0.5f);
    }

    /// <summary>
    /// Each row stores one value outside what its setting accepts: a scale of 130, a volume of 250,
    /// a switch at 7. The other two keys stay unset, so the checks below expect defaults for all
    /// three settings.
    /// </summary>
    [Theory]
    [InlineData(AccessibilitySettings.KEY_INTERFACE_SCALE, 130)]
    [InlineData(AccessibilitySettings.KEY_VOLUME, 250)]
    [InlineData(AccessibilitySettings.KEY_REDUCED_MOTION, 7)]
    public void ADamagedStoredChoiceIsReadAsTheDefaultWithOneErrorLine(string key, int stored)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(key, stored));
        Assert.Equal((1f, 1f), (host.Runtime.Ui.InterfaceScale, host.Runtime.Audio.MasterVolume));
        Assert.False(AccessibilitySettings.ReducedMotion);
        // Exactly one error line may mention the key, and it must also quote the stored number so
        // that the damage can be traced.
        var line = Assert.Single(host.LogRecorder.Of(LogLevel.Error), l => l.Contains(key, StringComparison.Ordinal));
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
    }
}
