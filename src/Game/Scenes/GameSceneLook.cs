using Game.Content;
using Game.Content.Palettes;
using Game.Round;

namespace Game.Scenes;

/// <summary>The meshes and shared materials of the game scene's world, made once per run (kept by the runtime):
/// every load of the scene places the same ground, stripes, sling, ball, power meter and flag, so it takes them
/// from here instead of making them again (and the window uploads each once). The materials outlive a load the way
/// an editor's material assets do: the palette of each level is written into them, and the palette settings are
/// bound to them once.</summary>
internal sealed class GameSceneLook
{
    /// <summary>A stripe across the ground every 20 m, from 10 m to 990 m, so distance and speed read at a glance.</summary>
    public const float StripeSpacing = 20f;

    public const int StripeCount = 50;

    private bool _paletteSettingsBound;

    private GameSceneLook(GameTuning tuning)
    {
        Ball = MeshFactory.Sphere(tuning.BallRadius, 32, 16);
        var placements = new Matrix4x4[StripeCount];
        for (var i = 0; i < StripeCount; i++) placements[i] = Matrix4x4.CreateTranslation(0f, 0f, StripeSpacing / 2f + i * StripeSpacing);
        Stripes = MeshFactory.Copies(MeshFactory.Plane(160f, 4f), placements);
        var byGrade = new Dictionary<int, Material>();
        foreach (var (zone, from, to) in PowerMeterZones.Shown())
        {
            Zones.Add(ZoneMesh(from, to));
            if (!byGrade.TryGetValue(zone.Grade, out var material))
                byGrade[zone.Grade] = material = new Material(SceneMaterialNames.Zone(ZoneName(zone.Grade)), ZoneColor(zone.Grade));
            ZoneMaterials.Add(material);
        }
        Materials = new MaterialCatalog();
        foreach (var material in (Material[])[GroundMaterial, StripeMaterial, Wood, PouchMaterial, BallMaterial, NeedleMaterial, FlagPoleMaterial, FlagClothMaterial])
            Materials.Add(material);
        foreach (var material in byGrade.Values) Materials.Add(material);
        foreach (var material in GameContent.Instance.PieceMaterials.Values) Materials.Add(material);
    }

    public Mesh Ground { get; } = MeshFactory.Plane(160f, 1200f, 12);

    /// <summary>All the ground's stripes in one mesh, placed from the world's origin along +z.</summary>
    public Mesh Stripes { get; }

    public Mesh Handle { get; } = MeshFactory.Cylinder(0.16f, 1.1f, 16);
    public Mesh Fork { get; } = MeshFactory.Cylinder(0.13f, 1.0f, 16);
    public Mesh Pouch { get; } = MeshFactory.Box(new Vector3(0.9f, 0.25f, 0.35f));
    public Mesh Ball { get; }
    public Mesh Needle { get; } = MeshFactory.Box(new Vector3(0.09f, 1.7f, 0.06f));

    /// <summary>One fan slice per shown power-meter zone, in the order <see cref="PowerMeterZones.Shown"/> lists them.</summary>
    public List<Mesh> Zones { get; } = new();

    public Mesh FlagPole { get; } = MeshFactory.Cylinder(0.07f, 3.2f, 12);
    public Mesh FlagCloth { get; } = MeshFactory.Box(new Vector3(1.3f, 0.8f, 0.04f));

    public Material GroundMaterial { get; } = new(SceneMaterialNames.Ground, new Color(0.55f, 0.78f, 0.45f));
    public Material StripeMaterial { get; } = new(SceneMaterialNames.GroundStripes, new Color(0.5f, 0.72f, 0.41f));
    public Material Wood { get; } = new(SceneMaterialNames.SlingWood, new Color(0.55f, 0.34f, 0.2f));
    public Material PouchMaterial { get; } = new(SceneMaterialNames.SlingPouch, new Color(0.3f, 0.2f, 0.16f));
    public Material BallMaterial { get; } = new(SceneMaterialNames.Ball, new Color(0.95f, 0.3f, 0.35f));
    public Material NeedleMaterial { get; } = new(SceneMaterialNames.Needle, new Color(0.15f, 0.15f, 0.2f));
    public Material FlagPoleMaterial { get; } = new(SceneMaterialNames.FlagPole, new Color(0.95f, 0.95f, 0.95f));
    public Material FlagClothMaterial { get; } = new(SceneMaterialNames.FlagCloth, new Color(1f, 0.45f, 0.2f));

    /// <summary>The material of each shown zone, beside <see cref="Zones"/>: one per grade, shared by its zones.</summary>
    public List<Material> ZoneMaterials { get; } = new();

    /// <summary>Every material of the world and of the breakable pieces, by name: what a palette may write.</summary>
    public MaterialCatalog Materials { get; }

    /// <summary>Points the palette settings' targets at these materials; the first call binds them, later ones
    /// (every further load with palettes) find them bound.</summary>
    public void BindPaletteSettings()
    {
        if (_paletteSettingsBound) return;
        _paletteSettingsBound = true;
        Resources.Load<PaletteSettings>(PaletteSettings.ResourcePath)?.BindMaterials(Materials);
    }

    /// <summary>The look of this run; made with the first load of the game scene.</summary>
    public static GameSceneLook Of(GameTuning tuning) => Runtime.Current.Shared(() => new GameSceneLook(tuning));

    public static string ZoneName(int grade) => grade switch
    {
        PowerMeterZones.Perfect => "Perfect",
        PowerMeterZones.Medium => "Medium",
        _ => "Bad",
    };

    private static Color ZoneColor(int grade) => grade switch
    {
        PowerMeterZones.Perfect => new Color(0.3f, 0.85f, 0.4f),
        PowerMeterZones.Medium => new Color(1f, 0.78f, 0.25f),
        _ => new Color(0.9f, 0.3f, 0.25f),
    };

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
