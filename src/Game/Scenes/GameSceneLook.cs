using Game.Content;
using Game.Round;

namespace Game.Scenes;

/// <summary>The meshes of the game scene's world, made once per run (kept by the runtime): every load of the scene
/// places the same ground, sling, ball, power meter and flag, so it takes them from here instead of making them
/// again (and the window uploads each once).</summary>
internal sealed class GameSceneMeshes
{
    private GameSceneMeshes(GameTuning tuning)
    {
        Ball = MeshFactory.Sphere(tuning.BallRadius, 32, 16);
        foreach (var (zone, from, to) in PowerMeterZones.Shown()) Zones.Add(ZoneMesh(from, to));
    }

    public Mesh Ground { get; } = MeshFactory.Plane(160f, 1200f, 12);
    public Mesh Stripe { get; } = MeshFactory.Plane(160f, 4f);
    public Mesh Handle { get; } = MeshFactory.Cylinder(0.16f, 1.1f, 16);
    public Mesh Fork { get; } = MeshFactory.Cylinder(0.13f, 1.0f, 16);
    public Mesh Pouch { get; } = MeshFactory.Box(new Vector3(0.9f, 0.25f, 0.35f));
    public Mesh Ball { get; }
    public Mesh Needle { get; } = MeshFactory.Box(new Vector3(0.09f, 1.7f, 0.06f));

    /// <summary>One fan slice per shown power-meter zone, in the order <see cref="PowerMeterZones.Shown"/> lists them.</summary>
    public List<Mesh> Zones { get; } = new();

    public Mesh FlagPole { get; } = MeshFactory.Cylinder(0.07f, 3.2f, 12);
    public Mesh FlagCloth { get; } = MeshFactory.Box(new Vector3(1.3f, 0.8f, 0.04f));

    /// <summary>The meshes of this run; made with the first load of the game scene.</summary>
    public static GameSceneMeshes Of(GameTuning tuning) => Runtime.Current.Shared(() => new GameSceneMeshes(tuning));

    private static Mesh ZoneMesh(float fromDegrees, float toDegrees)
    {
        var outline = new Vector2[10];
        for (var i = 0; i <= 8; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / 8f - 90f) * Euler.Deg2Rad;
            outline[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.8f;
        }
        return MeshFactory.Extrude(outline, 0.04f);
    }
}
