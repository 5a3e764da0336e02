namespace Platform.Tests.Desktop.Demo;

/// <summary>The desktop tests' scene, which shows every drawing feature of the window host: lit boxes
/// on a ground plane in fog, a row of equal boxes drawn with instancing, a spinning vase, a bouncing ball with its
/// soft shadow, a burst of confetti every second, a debugging line and sphere, and a virtual camera with gentle
/// noise. The camera looks at an orange box in the middle of the picture; the sky is <see cref="SkyColor"/>.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Background and fog colour.</summary>
    public static readonly Color SkyColor = new(0.62f, 0.78f, 0.92f);

    /// <summary>Base colour of the box in the middle of the picture.</summary>
    public static readonly Color CenterBoxColor = new(0.95f, 0.45f, 0.12f);

    /// <summary>Registers the scene under a build index (0, the start-up scene, by default).</summary>
    public static void Register(SceneDirector scenes, int buildIndex = 0) => scenes.Register(buildIndex, Name, Build);

    /// <summary>Builds the scene's objects (the scene being loaded receives them).</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = SkyColor;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        RenderSettings.FogDensity = 0.028f;
        RenderSettings.AmbientLight = new Color(0.50f, 0.55f, 0.62f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.30f, 0.26f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = SkyColor;
        camera.FarClipPlane = 200f;
        cameraObject.AddComponent<CameraBrain>().DefaultBlendTime = 1f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;

        Solid("Ground", MeshFactory.Plane(90f, 90f), new Material("Grass", new Color(0.36f, 0.62f, 0.32f)), Vector3.Zero);

        var centre = Solid("Centre Box", MeshFactory.Box(new Vector3(1.6f)), new Material("Orange", CenterBoxColor), new Vector3(0f, 0.8f, 0f));
        centre.CastShadows = true;

        var stoneMesh = MeshFactory.Cube();
        var stone = new Material("Stone", new Color(0.78f, 0.76f, 0.72f));
        for (var row = 0; row < 6; row++)
        for (var column = 0; column < 7; column++)
        {
            var x = (column - 3) * 1.7f;
            var z = 4f + row * 1.7f;
            var height = 0.5f + 0.35f * ((row + column) % 3);
            var box = Solid($"Stone {row}-{column}", stoneMesh, stone, new Vector3(x, height / 2f, z));
            box.Transform.LocalScale = new Vector3(0.9f, height, 0.9f);
        }

        Solid("Pedestal", MeshFactory.Cylinder(0.6f, 0.4f), new Material("Marble", new Color(0.9f, 0.9f, 0.92f)), new Vector3(-2.6f, 0.2f, 1.2f));
        var vase = Solid("Vase", MeshFactory.Lathe(VaseProfile()), new Material("Glaze", new Color(0.10f, 0.55f, 0.60f)), new Vector3(-2.6f, 0.4f, 1.2f));
        vase.GameObject.AddComponent<DemoSpinner>().DegreesPerSecond = 60f;
        vase.CastShadows = true;

        var ball = Solid("Ball", MeshFactory.Sphere(0.45f), new Material("Ball", new Color(0.85f, 0.12f, 0.16f)), new Vector3(2.4f, 0.45f, -1.2f));
        ball.CastShadows = true;
        ball.GameObject.AddComponent<DemoBouncer>();

        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(2.6f, 0.3f, 2.8f);
        var ps = confetti.AddComponent<ParticleSystem>();
        ps.Duration = 1f;
        ps.Looping = true;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 30f;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new FloatRange(4f, 6.5f);
        ps.StartLifetime = new FloatRange(1.2f, 1.6f);
        ps.StartSize = new FloatRange(0.12f, 0.2f);
        ps.GravityModifier = 0.6f;
        ps.Drag = 0.8f;
        ps.AngularVelocity = new FloatRange(180f, 540f);
        ps.StartColors = [new(1f, 0.85f, 0.1f), new(0.2f, 0.6f, 1f), new(1f, 0.3f, 0.5f), new(0.4f, 0.9f, 0.4f)];
        ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        ps.Look = ParticleLook.Flake;
        confetti.AddComponent<DemoMarker>().Radius = 0.35f;

        var rig = new GameObject("Demo Camera");
        rig.Transform.Position = new Vector3(0f, 6f, -11f);
        var virtualCamera = rig.AddComponent<VirtualCamera>();
        virtualCamera.LookAt = centre.Transform;
        virtualCamera.FieldOfView = 55f;
        virtualCamera.Noise.AmplitudeGain = 1.5f;
        virtualCamera.Noise.FrequencyGain = 0.6f;
    }

    private static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Half the cross-section of a vase with a rim, from the middle of its foot to the middle of its inside.</summary>
    private static Vector2[] VaseProfile() =>
    [
        new(0f, 0f), new(0.35f, 0f), new(0.45f, 0.25f), new(0.5f, 0.6f), new(0.42f, 1f), new(0.28f, 1.3f),
        new(0.34f, 1.5f), new(0.29f, 1.5f), new(0.23f, 1.32f), new(0.36f, 0.95f), new(0.4f, 0.6f), new(0.3f, 0.12f), new(0f, 0.12f),
    ];
}
