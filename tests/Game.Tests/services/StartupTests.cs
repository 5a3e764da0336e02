/*
 * Follows the game from its start-up scene into the game scene: the splash's timing and
 * preloading, the SDK start-up with its activation and retries, the time scale under a cover, and
 * the cheat menu's reload button. Launch makes a host that stands in the start-up scene, and
 * EnterGame steps it until the game scene runs; the reload test starts from GameHost instead.
 * Tests that need the SDK to fail or to be counted pass a ScriptedSocialSdk to Launch, which
 * otherwise leaves the game with a LocalSocialSdk.
 */
using Game.Tests.Support;

namespace Game.Tests.Services;

public class StartupTests
{
    /// <summary>The game as a player starts it: the start-up scene, with the given social SDK in place of the local one.</summary>
    private static HeadlessHost Launch(ISocialSdk? social = null, float frameDelta = 1f / 60f)
    {
        var host = new HeadlessHost(frameDelta: frameDelta);
        host.Resize(1080, 1920);
        // Has to happen before the scene is loaded, so that the SDK start-up meets this service
        // and not the local one.
        if (social is not null) host.Runtime.Services.Social = social;
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(StartupScene.BuildIndex);
        return host;
    }

    /// <summary>Steps until the game scene is loaded and has run its first frame.</summary>
    private static void EnterGame(HeadlessHost host)
    {
        // 120 frames are 2 s at the default 1/60 s, well above the splash's half second. The
        // pending check keeps the test from going on while another load is still waiting.
        Assert.True(host.StepUntil(() => host.ActiveScene.BuildIndex == GameScene.BuildIndex && !host.Runtime.Scenes.IsLoadPending, 120));
        host.Step();
    }

    /// <summary>
    /// The splash counts scaled time: at a scale of 0.5 each 0.01 s frame adds 0.005 s, so half a
    /// second of game time takes about 100 frames, or 1 s of unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheSplashLoadsTheGameSceneHalfASecondOfGameTimeAfterItStarts(float timeScale)
    {
        using var host = Launch(frameDelta: 0.01f);
        Time.TimeScale = timeScale;
        // The splash starts on this first frame, so both clocks are read after it.
        host.Step();
        var splashStart = host.Runtime.Time.Time;
        var realStart = host.Runtime.Time.UnscaledTime;

        Assert.True(host.StepUntil(() => host.ActiveScene.BuildIndex == GameScene.BuildIndex, 200));

        // The load can only happen on a frame boundary, so one scaled frame of overshoot is
        // allowed; the 1e-4 absorbs float rounding.
        Assert.InRange(host.Runtime.Time.Time - splashStart, 0.5f - 1e-4f, 0.5f + 0.01f * timeScale + 1e-4f);
        Assert.InRange(host.Runtime.Time.UnscaledTime - realStart, 0.5f / timeScale - 1e-3f, 0.5f / timeScale + 0.011f);
        Assert.Null(GameObject.Find("Splash"));
    }

    /// <summary>At 1/60 s a frame the splash that starts on frame 1 hands over on frame 1 + 60 × its load time.</summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    [InlineData(1.3f, 78)]
    public void TheSplashHandsOverOnTheFrameItsLoadTimeEnds(float loadTime, int frames)
    {
        using var host = Launch();
        // Set before the first step, as the splash starts on frame 1. 1.3 has no exact float
        // value, so that case fails if rounding moves the hand-over by even one frame.
        EngineObject.FindFirstObjectByType<SplashFade>()!.SPLASH_SCREEN_LOAD_TIME = loadTime;
        host.Step(frames);
        Assert.Equal(StartupScene.BuildIndex, host.ActiveScene.BuildIndex);
        host.Step();
        Assert.Equal(GameScene.BuildIndex, host.ActiveScene.BuildIndex);
    }

    [Fact]
    public void TheSplashMakesTheRunsContentAndHandsEverySoundToTheDeviceBeforeTheGameSceneLoads()
    {
        using var host = Launch();
        var device = new PreparingDevice();
        // Connected before any frame runs, so no clip can be handed over unseen.
        host.Runtime.Audio.UseBackend(device);
        long loadBytes = 0;
        Assert.True(host.StepUntil(() =>
        {
            // Counts only what this thread allocates. Each pass overwrites the figure, so the one
            // left at the end belongs to the last step measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            loadBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return host.ActiveScene.BuildIndex == GameScene.BuildIndex;
        }, 120));

        var clips = SoundClips.Instance;
        // Both sides are sorted because the order of preparation doesn't matter, but a clip that
        // is missing or prepared twice still fails.
        Assert.Equal(clips.Available.Select(s => clips[s].Name).Order(), device.Prepared.Order());
        // The levels' breakable templates, the palettes, the sounds and the world's meshes come from the splash: the
        // frame that loads the game scene only places them (it took 15 MB when it made them).
        Assert.True(loadBytes < 2 * 1024 * 1024, $"the frame of the game scene's first load allocated {loadBytes / 1048576.0:0.0} MB");
    }

    /// <summary>An audio device that only notes the clips handed to it ahead of their first play.</summary>
    private sealed class PreparingDevice : IAudioBackend
    {
        public List<string> Prepared { get; } = new();

        public bool IsAvailable => true;

        public float MasterVolume { get; set; } = 1f;

        public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);

        public void PlayOneShot(AudioClip clip, float volume)
        {
        }

        public int StartVoice(AudioClip clip, float volume, bool loop) => 1;

        public void StopVoice(int voice)
        {
        }

        public bool IsVoicePlaying(int voice) => false;

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The second load of the game scene is the point: it must neither activate again nor leave a
    /// second GameSDKInitialize. The outbox then holds one activation and one level start for each
    /// of the two loads.
    /// </summary>
    [Fact]
    public void TheSdkStartUpStartsBothServicesLogsOneActivationAndOutlivesEveryLoad()
    {
        using var host = Launch();
        EnterGame(host);
        host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
        host.Step(2);

        var social = Assert.IsType<LocalSocialSdk>(host.Runtime.Services.Social);
        Assert.True(social.IsInitialized);
        Assert.True(host.Runtime.Services.Analytics!.IsInitialized);
        Assert.Equal(1, social.Activations);
        Assert.Equal(AppEventNames.ActivatedApp, Assert.Single(social.Events).Name);
        Assert.Empty(social.Events[0].Parameters);
        Assert.True(EngineObject.IsAlive(Assert.Single(EngineObject.FindObjectsByType<GameSDKInitialize>())));
        Assert.Equal(new[] { "activated_app", "progression", "progression" },
            OutboxRow.Of(host.Preferences.DataDirectory).Select(r => r.Name));
    }

    /// <summary>
    /// The scripted SDK begins uninitialised and calls the completion from inside Init, so the
    /// single activation and its event can only follow from that callback.
    /// </summary>
    [Fact]
    public void AnSdkThatIsNotReadyIsAskedOnceAndTheActivationIsLoggedFromItsCompletion()
    {
        var social = new ScriptedSocialSdk();
        using var host = Launch(social);
        EnterGame(host);

        var init = Assert.Single(social.Inits);
        Assert.NotNull(init.Complete);
        Assert.NotNull(init.Hide);
        Assert.Equal(1, social.Activations);
        Assert.Equal(new[] { AppEventNames.ActivatedApp }, social.Events);

        // A second start-up component made once the SDK is ready activates and logs at once, and stays too.
        var second = new GameObject("SecondStartUp").AddComponent<GameSDKInitialize>();
        // Activations and events go from 1 to 2 while Inits stays at 1, because an SDK that is
        // already initialised is not asked again.
        Assert.Equal((2, 2, 1), (social.Activations, social.Events.Count, social.Inits.Count));
        host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
        host.Step(2);
        Assert.True(EngineObject.IsAlive(second));
    }

    /// <summary>
    /// With InitSucceeds false the completion still runs but IsInitialized stays false, so the game
    /// has to check the flag and not take the callback as success.
    /// </summary>
    [Fact]
    public void AFailedStartSaysSoOnceAndEachResumeAsksAgainWithoutLoggingTheEvent()
    {
        var social = new ScriptedSocialSdk { InitSucceeds = false };
        using var host = Launch(social);
        EnterGame(host);
        Assert.Single(host.LogRecorder.Of(LogLevel.Info), l => l.Contains("social SDK failed to initialise", StringComparison.Ordinal));
        Assert.Equal(0, social.Activations);

        host.Runtime.SetPaused(true);
        // Going to the background asks for nothing; only the resume adds the second Init, and that
        // one passes no hide handler.
        Assert.Single(social.Inits);
        host.Runtime.SetPaused(false);
        Assert.Equal(2, social.Inits.Count);
        Assert.Null(social.Inits[1].Hide);
        Assert.Equal(0, social.Activations);

        social.InitSucceeds = true;
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        // Retries reuse one completion callback, and when it finds the SDK ready it activates
        // without logging the event.
        Assert.Same(social.Inits[1].Complete, social.Inits[2].Complete);
        Assert.Equal(1, social.Activations);

        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        // Now that the SDK is ready, a resume activates directly: activations rise to 2 and Inits
        // stays at 3.
        Assert.Equal((2, 3), (social.Activations, social.Inits.Count));
        Assert.Empty(social.Events);
    }

    [Fact]
    public void ACoverFreezesTheGameAndItsEndOrAResumeGivesBackTheScaleOfTheSlowMotionUnderway()
    {
        using var host = Launch();
        EnterGame(host);
        // The handler the game passed to Init. It takes true when the game is visible and false
        // when something covers it.
        var cover = ((LocalSocialSdk)host.Runtime.Services.Social!).HideHandler!;

        cover(false);
        Assert.Equal(0f, Time.TimeScale);
        cover(true);
        Assert.Equal(1f, Time.TimeScale);

        var slow = TimeManager.Instance!.m_HoldObject;
        TimeManager.Instance.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        cover(false);
        var frozenAt = host.Runtime.Time.Time;
        // Two seconds of frames at scale 0 leave game time where it was, so none of the slow
        // motion is used up under the cover.
        host.StepSeconds(2f);
        Assert.Equal(frozenAt, host.Runtime.Time.Time);
        cover(true);
        Assert.Equal(slow.SlowMotionTimeScale, Time.TimeScale);
        // The duration is in game time, so dividing by the scale gives the real seconds to step;
        // the extra 0.1 s makes sure the end is passed.
        host.StepSeconds(slow.SlowMotionDuration / slow.SlowMotionTimeScale + 0.1f);
        Assert.Equal(1f, Time.TimeScale);

        // A cover that never reports its end: coming back to the foreground unfreezes the game.
        TimeManager.Instance.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        cover(false);
        host.Runtime.SetPaused(true);
        // The pause itself must not lift the freeze; only the resume does.
        Assert.Equal(0f, Time.TimeScale);
        host.Runtime.SetPaused(false);
        Assert.Equal(slow.SlowMotionTimeScale, Time.TimeScale);
    }

    [Fact]
    public void TheReloadButtonLoadsTheGameSceneAgainFromTheStoredProgress()
    {
        using var host = GameHost.Start();
        var analytics = (LocalAnalyticsService)host.Runtime.Services.Analytics!;
        var menu = EngineObject.FindFirstObjectByType<CheatMenuSystem>()!.m_CheatCanvas!;
        menu.SetActive(true);
        host.Step();
        // Written straight to the preferences, behind the running controller's back, so level 3
        // can only show up if the reload reads the store again.
        host.Preferences.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 3);
        var oldRound = GameManager.instance;

        host.Tap(RectTransform.Of(GameObject.Find("ReloadButton")!).ScreenRect.Center);
        host.Step();

        // A dead GameManager proves that the scene was really replaced and not merely reset.
        Assert.False(EngineObject.IsAlive(oldRound));
        Assert.Equal(3, GameController.Instance.CurrentLevelNumber);
        Assert.Equal((ProgressionStatus.Start, "Level-3"), analytics.Events[^1]);
    }
}
