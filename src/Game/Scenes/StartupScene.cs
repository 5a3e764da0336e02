using Game.Content;
using Game.Content.Effects;
using Game.Content.Palettes;
using Game.Presentation.Screens;
using Game.Services;

namespace Game.Scenes;

/// <summary>The start-up scene (build index 0): the SDK start-up, which stays for the whole run, and the splash,
/// which makes the run's content, palettes, sounds and world look meanwhile and hands over to the game scene half a
/// second of game time later.</summary>
public static class StartupScene
{
    public const int BuildIndex = 0;

    private static readonly Color Backdrop = new(0.16f, 0.2f, 0.34f);

    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("GameSDKInitialize").AddComponent<GameSDKInitialize>();

        var splash = UiKit.Canvas("Splash");
        splash.AddComponent<SplashFade>();
        UiKit.Fill("Backdrop", splash.Transform, Backdrop);
        var ball = UiKit.Box("Ball", splash.Transform, new Vector2(0.5f), new Vector2(0, 180), new Vector2(220, 220)).AddComponent<Image>();
        ball.Sprite = Sprite.Circle;
        ball.Color = UiKit.Accent;
        UiKit.Text("Title", splash.Transform, new Vector2(0.5f), new Vector2(0, -80), new Vector2(1000, 200), "SLINGSHATTER", 120f, UiKit.Paper);
        UiKit.Text("Tagline", splash.Transform, new Vector2(0.5f), new Vector2(0, -210), new Vector2(1000, 100),
            "PULL. TIME. SHATTER.", 56f, UiKit.Paper, bold: false);

        splash.AddComponent<SplashPreparation>()
            .Then(() => _ = GameContent.Instance)
            .Then(() => _ = PaletteLibrary.Instance)
            .Then(PrepareSounds)
            .Then(() => GameSceneLook.Of(GameContent.Instance.Tuning));
    }

    /// <summary>The run's sound effects, synthesised and handed to the audio device.</summary>
    private static void PrepareSounds()
    {
        var clips = SoundClips.Instance;
        foreach (var sound in clips.Available) Runtime.Current.Audio.Prepare(clips[sound]);
    }
}
