using Game.Content.Effects;
using Game.Content.Palettes;
using Game.Content;
using Game.Play;
using Game.Presentation.Feedback;
using Game.Progress;
using Game.Round;

namespace Game.Scenes;

/// <summary>The game scene's look and feedback, composed as an editor scene wires it: the palette manager over the
/// scene's shared materials, the particle and sound players with their configurations, the follow camera's shaker,
/// the fractured-object trackers with the new-object panel, the feedback component that binds them all to the
/// round's notifications, and the faster play of the hops that can break nothing more.</summary>
internal static class GameSceneFeedback
{
    /// <summary>Where the success confetti bursts, above the ball.</summary>
    public static readonly Vector3 ConfettiOffset = new(0f, 1.5f, 0f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(WorldParts world, ScreenParts ui, GameManager round, UpgradesManager upgrades, SlingShotControls sling,
        PlayerController ball, PlayerCollisions collisions, TimeManager time)
    {
        var palettes = Palettes();
        ParticlePlayer(palettes is not null);
        SoundPlayer();
        var shaker = new GameObject("CameraShakerCine").AddComponent<CameraShakerCine>();
        shaker.m_CameraToShake = FollowCamera(world.Ball.Transform);
        if (shaker.m_CameraToShake is null) Log.Error("The game scene has no virtual camera following the ball: ground contacts will not shake the view.");

        var feedback = new GameObject("SceneFeedback").AddComponent<SceneFeedback>();
        feedback.m_Round = round;
        feedback.m_Ball = ball;
        feedback.m_BallCollisions = collisions;
        feedback.m_Sling = sling;
        feedback.m_Upgrades = upgrades;
        feedback.m_Palettes = palettes;
        feedback.m_Shaker = shaker;
        feedback.m_EffectsParent = new GameObject("Effects").Transform;

        var hops = new GameObject("FastHops").AddComponent<FastHops>();
        hops.m_Round = round;
        hops.m_Ball = ball;
        hops.m_Time = time;
        hops.m_Mark = ui.FastForwardMark;

        // The panel starts with the fractured-pieces object, before the feedback applies the palette: the feedback
        // has it take the object's colour again then.
        feedback.m_Announcer = Tracking(world, ui);
    }

    /// <summary>The palette manager, with the settings bound to the world's materials; none when no palette loaded.</summary>
    private static PaletteManager? Palettes()
    {
        var library = PaletteLibrary.Instance;
        if (library.PalettesToLoop.Count == 0 && library.OverridePalette is null) return null;
        GameSceneLook.Of(GameContent.Instance.Tuning).BindPaletteSettings();
        var palettes = new GameObject("PaletteManager").AddComponent<PaletteManager>();
        palettes.palettesToLoop = library.PalettesToLoop.ToArray();
        palettes.loopPaletteEvery = library.LoopPaletteEvery;
        palettes.overridePalette = library.OverridePalette;
        return palettes;
    }

    private static void ParticlePlayer(bool fromPalette)
    {
        var templates = ParticleTemplates.Instance;
        var manager = new GameObject("ParticleManager").AddComponent<ParticleManager>();
        manager.particlesConfiguration =
        [
            new ParticleManager.Config
            {
                particle = Particles.Confetti, positionOffset = ConfettiOffset, shouldLookInPalette = fromPalette,
                particleSystem = templates.Find("Confetti")?.GetComponent<ParticleSystem>(),
            },
            new ParticleManager.Config
            {
                particle = Particles.DebuffHit, shouldLookInPalette = fromPalette,
                particleSystem = templates.Find("DebuffHit")?.GetComponent<ParticleSystem>(),
            },
        ];
    }

    private static void SoundPlayer()
    {
        var host = new GameObject("SoundManager");
        var source = host.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        host.AddComponent<SoundManager>().audioConfiguration = SoundManager.ConfigurationOf(SoundClips.Instance);
    }

    private static VirtualCamera? FollowCamera(Transform ball)
        => EngineObject.FindObjectsByType<VirtualCamera>().FirstOrDefault(c => c.Follow == ball);

    private static NewDestructibleManager Tracking(WorldParts world, ScreenParts ui)
    {
        var tracker = new GameObject("FracturedObjectsManager").AddComponent<FracturedObjectsManager>();
        tracker.m_PlayableFracturedObjects = GameContent.Instance.Library.TemplateObjects;
        tracker.m_ParentTransformForFracturedObject = world.FracturedPieces;

        var canvas = ui.Screens[0].Transform.Parent!;
        // High up, over the start screen's title: the sling, the power meter, the ball and the object stay in view.
        var panel = UiKit.Panel("NewObjectPanel", canvas, Top, new Vector2(0, -290), new Vector2(820, 200), UiKit.Paper, 56f);
        panel.RaycastTarget = false;
        UiKit.Grows(panel.GameObject);
        UiKit.Text("Header", panel.Transform, Top, new Vector2(0, -40), new Vector2(780, 60), "NEW OBJECT!", 46f, UiKit.Accent);
        var look = UiKit.Box("Look", panel.Transform, new Vector2(0f, 0.5f), new Vector2(120, -22), new Vector2(110, 110)).AddComponent<Image>();
        look.Sprite = Sprite.Circle;
        look.RaycastTarget = false;
        var name = UiKit.Text("Name", panel.Transform, Middle, new Vector2(70, -22), new Vector2(560, 110), "", 80f, UiKit.Ink);
        panel.GameObject.SetActive(false);

        var announcer = world.FracturedPieces.GameObject.AddComponent<NewDestructibleManager>();
        announcer.m_DestructibleIntroPanel = panel.GameObject;
        announcer.m_ObjectNameText = name;
        announcer.m_ObjectLookImage = look;
        return announcer;
    }
}
