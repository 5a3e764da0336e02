/*
 * Plays the demo scene in a headless host and checks what a player would see. Load registers and
 * loads the scene, adds a SceneWatcher and returns the walker. The watcher gathers announcements
 * and drawing counts while the host is stepped, and the tests compare these with the state of the
 * scene's objects afterwards. One test lets the walker cross the whole course; the other moves it
 * by hand.
 */
namespace ZoneDemo.Tests.Zones;

public class ZoneDemoSceneTests
{
    /// <summary>Writes the zone announcements and, each frame, what the debug drawing holds.</summary>
    public sealed class SceneWatcher : Behaviour
    {
        public readonly List<string> Announcements = new();
        /// <summary>
        /// Running totals over all frames: a single line drawn for 60 frames adds 60 to RedLines,
        /// while BusyFrames grows by at most one per frame.
        /// </summary>
        public int RedLines, ZoneSpheres, BusyFrames;

        protected override void Start()
        {
            // Start needs a live InteractionSystem.Instance, which holds because Load adds the
            // watcher after the scene is loaded.
            InteractionSystem.Instance!.OnZoneActivate += zone => Announcements.Add("on " + zone.Name);
            InteractionSystem.Instance!.OnZoneDeactivate += zone => Announcements.Add("off " + zone.Name);
        }

        protected override void LateUpdate()
        {
            var debug = Runtime.Current.Rendering.Debug;
            RedLines += debug.Lines.Count(l => l.Color == RaycastBasedIZBIdle.RayColor);
            ZoneSpheres += debug.Spheres.Count(s => s.Color == OverlapBasedInteractionZoneBrain.ZoneColor);
            if (GameObject.Find("Busy Light") is not null) BusyFrames++;
        }
    }

    private static (HeadlessHost Host, SceneWatcher Watcher, Transform Walker) Load()
    {
        var host = new HeadlessHost();
        // The scene has to be registered under its build index before LoadScene can look it up by
        // that index.
        host.WithScene(ZoneDemoScene.BuildIndex, ZoneDemoScene.Name, ZoneDemoScene.Build);
        host.LoadScene(ZoneDemoScene.BuildIndex);
        var watcher = new GameObject("watcher").AddComponent<SceneWatcher>();
        return (host, watcher, GameObject.Find("Walker")!.Transform);
    }

    [Fact]
    public void TheWalkerPassesTheThreePlacesAndEachZoneRunsItsCourse()
    {
        var (host, watcher, walker) = Load();
        using var _ = host;

        // Gives up after 60 * 40 = 2400 steps, so a stuck walker fails here instead of hanging the
        // run.
        Assert.True(host.StepUntil(() => walker.Position.Z > ZoneDemoScene.GardenZ + 20f, 60 * 40));

        // Garden Flowers has an "on" but no "off", in line with its state below, which is still in
        // progress.
        Assert.Equal(new[]
        {
            "on Overlap Gate", "off Overlap Gate",
            "on Ray Gate", "off Ray Gate",
            "on Garden Flowers", "on Garden Clock", "off Garden Clock",
        }, watcher.Announcements);
        // ToDictionary throws on a repeated key, so zone names in the scene must stay unique.
        var zones = EngineObject.FindObjectsByType<InteractionZone>().ToDictionary(z => z.Name, z => z.CurrentState);
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, zones["Garden Flowers"]);
        Assert.All(new[] { "Overlap Gate", "Ray Gate", "Garden Clock" },
            name => Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, zones[name]));

        Assert.Equal("Gold", GameObject.Find("Lintel")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal("Bloom 2", GameObject.Find("Flower 2")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        var flags = EngineObject.FindObjectsByType<Transform>().Where(t => t.Name == "Flag(Clone)").Select(t => t.Position.Z).ToList();
        // Compares count, order and exact z, so it relies on the flags being found in the order of
        // the places: one for each, though the garden holds two zones.
        Assert.Equal(new[] { ZoneDemoScene.OverlapGateZ, ZoneDemoScene.RayGateZ, ZoneDemoScene.GardenZ }, flags);

        Assert.True(watcher.RedLines > 0 && watcher.ZoneSpheres > 0, "the ray line and the zone spheres were drawn");
        Assert.True(watcher.BusyFrames > 60, "the busy light showed while zones were active");
        // The light must be out again although Garden Flowers is still in progress.
        Assert.Null(GameObject.Find("Busy Light"));
        Assert.Empty(host.LogRecorder.Of(LogLevel.Error));
        Assert.Empty(host.LogRecorder.Of(LogLevel.Warning));
    }

    [Fact]
    public void TheMarkersTheGroundTheSweepersAndTheLabelsWork()
    {
        var (host, _, walker) = Load();
        using var _ = host;
        host.Step();

        var markers = EngineObject.FindObjectsByType<ZoningElement>();
        Assert.Equal("1 2 3 4 5", string.Join(" ", markers.Select(m => m.m_LevelNumber!.Text)));
        Assert.True(markers[0].m_Highlight!.ActiveSelf);
        Assert.All(markers.Skip(1), m => Assert.True(m.m_Inactive!.ActiveSelf));

        var sweeper = GameObject.Find("Sweeper 1")!.GetComponent<MoveOnPath>()!;
        host.Press(new Vector2(500, 500));
        // A press or release takes effect only when a frame runs, hence a Step before each check
        // of the time scale.
        host.Step();
        Assert.Equal(0.2f, sweeper.tween!.TimeScale);
        host.Release();
        host.Step();
        Assert.Equal(1f, sweeper.tween.TimeScale);

        var camera = Camera.Main!.Transform;
        var label = GameObject.Find("Ray zone Label")!.Transform;
        // The label faces the same way as the camera rather than pointing at it, so the two
        // forward vectors are equal.
        Assert.True(Vector3.Distance(camera.Forward, label.Forward) < 1e-4f);

        // Jumps the walker far ahead and grants three frames to catch up; the farthest terrain
        // must then lie beyond z 1100.
        walker.Position = new Vector3(0f, 0f, 900f);
        host.Step(3);
        var ground = GameObject.Find("Ground")!.GetComponent<PathGenerator>()!;
        Assert.True(ground.m_GameTerrains.Max(t => t.Position.Z) > walker.Position.Z + 200f);
    }
}
