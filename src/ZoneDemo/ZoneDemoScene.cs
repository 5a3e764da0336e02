/*
 * Assembles a complete scene in code: it creates the objects, adds their components and fills the
 * fields those components read once the scene runs. Register hands Build to the scene director,
 * and Build calls one method per part of the scene. The walker's transform is passed on to the
 * camera and the ground, and the camera's to the floating labels, which fixes the order of those
 * calls. Small helpers at the end (Solid, Child, UiChild, Zone, Timed) create the recurring kinds
 * of object. The class keeps no reference to what it builds, so each Build makes a new set.
 */
using ZoneDemo.Demo;
using ZoneDemo.EventWiring;
using ZoneDemo.Props;
using ZoneDemo.Zones;
using ZoneDemo.Zoning;

namespace ZoneDemo;

/// <summary>The zone demonstration (build index 2): a walker strolls down an endless path through three places
/// where interaction zones detect it, by sphere overlap or by ray, and halt it while their pillars and lamps light
/// up one after another; when a zone ends, a flag is planted beside it, confetti flies and the walker goes on.
/// Sweeping blocks cross the path on authored routes and slow to a fifth while a finger is down. A row of level
/// markers, floating zone labels that face the camera and a hand cursor complete the picture.</summary>
public static class ZoneDemoScene
{
    public const int BuildIndex = 2;
    public const string Name = "ZoneDemo";

    /// <summary>The physics layer of the walker, the only layer the zones look for (clear of the game scene's).</summary>
    public const int HostLayer = 12;

    /// <summary>
    /// Used for both the fog and the camera background, so distant ground fades into the sky
    /// without a visible edge.
    /// </summary>
    public static readonly Color SkyColor = new(0.66f, 0.82f, 0.95f);

    /// <summary>Where the three places stand along the path (world z).</summary>
    public const float OverlapGateZ = 32f, RayGateZ = 78f, GardenZ = 125f;

    /// <summary>Registers the demo under its build index.</summary>
    public static void Register(SceneDirector scenes) => scenes.Register(BuildIndex, Name, Build);

    /// <summary>Builds the scene's objects (the scene being loaded receives them).</summary>
    public static void Build(Scene scene)
    {
        SetUpLook();
        Layers.Define(HostLayer, "Zone Host");
        new GameObject("Progress").AddComponent<DemoProgress>();
        // Comes before the camera, which becomes the walker's child, and before the interaction
        // system, which takes the walker as its host.
        var walker = BuildWalker();
        var camera = BuildCamera(walker);
        var system = new GameObject("Interaction System").AddComponent<InteractionSystem>();
        system.m_InteractionHost = walker.GameObject;
        BuildScout();

        BuildGround(walker);
        BuildOverlapGate(camera);
        BuildRayGate(camera);
        BuildGarden(camera);
        BuildSweepers();
        BuildEventWiring();
        BuildInterface();
    }

    /// <summary>A drone on the side lane that walks on whatever the zones do.</summary>
    private static void BuildScout()
    {
        // The scout is not put on HostLayer, the one layer in the zones' masks, and it is not the
        // interaction system's host.
        var scout = new GameObject("Scout");
        scout.Transform.Position = new Vector3(-6f, 0f, -4f);
        scout.AddComponent<Host>();
        Solid("Scout Body", MeshFactory.Sphere(0.45f), new Material("Scout", new Color(0.25f, 0.65f, 0.75f)),
            new Vector3(0f, 2.2f, 0f), scout.Transform).CastShadows = true;
    }

    private static void SetUpLook()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = SkyColor;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        // By the usual squared formula, exp(-(distance * density)^2), about 2% of an object's own
        // colour is left at 125 units: 125 * 0.016 = 2, and exp(-4) is 0.018. The camera's far
        // plane at 400 therefore cuts off nothing that could still be seen.
        RenderSettings.FogDensity = 0.016f;
        RenderSettings.AmbientLight = new Color(0.55f, 0.58f, 0.65f);
        RenderSettings.AmbientGroundColor = new Color(0.35f, 0.32f, 0.28f);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
    }

    private static Transform BuildWalker()
    {
        // Layer and collider sit together on the root object, because the zones' masks select by
        // layer.
        var walker = new GameObject("Walker") { Layer = HostLayer };
        walker.AddComponent<HostTrackingInteractionExit>();
        var body = walker.AddComponent<SphereCollider>();
        // The sphere spans y 0.1 to 1.9, just clear of the ground. Its centre is at the height of
        // the Ray Gate's zone object, y 1.
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.9f;
        Solid("Walker Body", MeshFactory.Capsule(0.5f, 2f), new Material("Coral", new Color(0.95f, 0.45f, 0.35f)),
            new Vector3(0f, 1f, 0f), walker.Transform).CastShadows = true;
        Solid("Walker Visor", MeshFactory.Box(new Vector3(0.7f, 0.25f, 0.3f)), new Material("Visor", new Color(0.15f, 0.18f, 0.25f)),
            new Vector3(0f, 1.5f, 0.4f), walker.Transform);
        var busy = new Material("Busy", new Color(1f, 0.25f, 0.2f));
        busy.SetColor(Material.EmissionProperty, new Color(0.8f, 0.1f, 0.05f));
        // Starts inactive. Configured calls can still find it by name, since SceneObjectSearch
        // falls back to inactive objects; renaming it, "Cheer" or "Switches" means checking the
        // names used in the events asset.
        Solid("Busy Light", MeshFactory.Sphere(0.22f), busy, new Vector3(0f, 2.35f, 0f), walker.Transform).GameObject.SetActive(false);

        var cheer = Child("Cheer", walker.Transform, new Vector3(0f, 2.4f, 0f));
        var confetti = cheer.AddComponent<ParticleSystem>();
        // Nothing is thrown until something plays the system. With a rate of 0 the single burst at
        // time 0 is the whole effect: 60 flakes per play, and no repeat because looping is off.
        confetti.PlayOnAwake = false;
        confetti.Looping = false;
        confetti.Duration = 1f;
        confetti.EmissionRate = 0f;
        confetti.Bursts.Add(new ParticleBurst(0f, 60));
        confetti.Shape = ParticleShape.Cone;
        confetti.ConeAngle = 35f;
        confetti.ShapeRadius = 0.3f;
        confetti.StartSpeed = new FloatRange(5f, 8f);
        confetti.StartLifetime = new FloatRange(1.2f, 1.8f);
        confetti.StartSize = new FloatRange(0.15f, 0.25f);
        confetti.GravityModifier = 0.7f;
        confetti.Drag = 0.8f;
        confetti.AngularVelocity = new FloatRange(180f, 540f);
        confetti.StartColors = [new(1f, 0.85f, 0.1f), new(0.2f, 0.6f, 1f), new(1f, 0.3f, 0.5f), new(0.4f, 0.9f, 0.4f)];
        confetti.Look = ParticleLook.Flake;
        // Tips the cone upright so that the confetti flies up from above the walker's head.
        cheer.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        return walker.Transform;
    }

    private static Transform BuildCamera(Transform walker)
    {
        // The tag is what lets Camera.Main find this camera; HandForVideos reports an error and
        // stays put without one.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // As a child of the walker the camera travels along with it and needs no follow script.
        cameraObject.Transform.SetParent(walker, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 10f, -15f);
        // Must come after the position is set, since the direction is worked out from it. The aim
        // point is 9 units lower and 27 ahead of the camera, a downward tilt of about 18 degrees.
        cameraObject.Transform.LookAt(walker.Position + new Vector3(0f, 1f, 12f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = SkyColor;
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 400f;
        return cameraObject.Transform;
    }

    private static void BuildGround(Transform walker)
    {
        // A template, not a visible object: PathGenerator makes three copies of it and moves them
        // in turn.
        var segment = GameObject.CreateTemplate("Ground Segment");
        var grass = Child("Grass", segment.Transform, Vector3.Zero);
        Renderer(grass, MeshFactory.Box(new Vector3(18f, 0.4f, 500f)), new Material("Grass", new Color(0.40f, 0.66f, 0.36f)));
        // With the segment at y -0.2, the grass, 0.4 thick, has its top at y 0. The sand is
        // centred on that height and 0.04 thick, so it rises 0.02 above the grass and the two
        // surfaces do not flicker against each other.
        var path = Child("Path", segment.Transform, new Vector3(0f, 0.2f, 0f));
        Renderer(path, MeshFactory.Box(new Vector3(4.5f, 0.04f, 500f)), new Material("Sand", new Color(0.80f, 0.66f, 0.45f)));
        var ground = new GameObject("Ground").AddComponent<PathGenerator>();
        ground.terrainPrefab = segment;
        ground.playerTransform = walker;
        // The first segment is centred at z 230 and 500 long, so it covers -20 to 480.
        // PathGenerator places the next one at 730 once the walker passes 221, long before the
        // edge. The mesh length has to stay equal to the SegmentLength there.
        ground.m_StartingPosForFirstTerrain = new Vector3(0f, -0.2f, 230f);
    }

    /// <summary>An arch whose pillars and lintel light up one after another once the walker is in its sphere.</summary>
    private static void BuildOverlapGate(Transform camera)
    {
        var zone = Zone("Overlap Gate", new Vector3(0f, 0f, OverlapGateZ), out var zoneObject);
        var brain = zoneObject.AddComponent<OverlapBasedInteractionZoneBrain>();
        // A layer mask has one bit per layer: 1 << 12 is 4096, which selects layer 12 alone.
        brain.m_HostOverlapLayerMask = 1 << HostLayer;
        brain.m_ZoneRadius = 6f;
        brain.m_ShowZoneWhilePlaying = true;
        zone.m_InteractionZoneBrain = brain;
        var stone = new Material("Stone", new Color(0.80f, 0.78f, 0.74f));
        var gold = Glowing("Gold", new Color(1f, 0.76f, 0.25f));
        // Each delay in this gate is 0.6 longer than the one before, giving the order left pillar,
        // right pillar, lintel.
        zone.m_InteractablesInZone.Add(Timed("Left Pillar", MeshFactory.Box(new Vector3(1f, 4f, 1f)), stone, gold, 0.6f,
            new Vector3(-3.5f, 2f, OverlapGateZ)));
        zone.m_InteractablesInZone.Add(Timed("Right Pillar", MeshFactory.Box(new Vector3(1f, 4f, 1f)), stone, gold, 1.2f,
            new Vector3(3.5f, 2f, OverlapGateZ)));
        // The pillars end at y 4 and the lintel, 0.8 high and centred at 4.4, starts there. Its
        // width of 8 reaches their outer edges at x -4 and 4, leaving an opening of 6 over a path
        // 4.5 wide.
        zone.m_InteractablesInZone.Add(Timed("Lintel", MeshFactory.Box(new Vector3(8f, 0.8f, 1.2f)), stone, gold, 1.8f,
            new Vector3(0f, 4.4f, OverlapGateZ)));
        FloatingLabel("Overlap zone", new Vector3(0f, 7f, OverlapGateZ), camera);
    }

    /// <summary>Two lamp posts whose lamps light up once the ray from the gate toward the walker meets it close by.</summary>
    private static void BuildRayGate(Transform camera)
    {
        // The zone object is raised to y 1, the centre height of the walker's collider, so that a
        // ray between the two runs level.
        var zone = Zone("Ray Gate", new Vector3(0f, 1f, RayGateZ), out var zoneObject);
        var brain = zoneObject.AddComponent<RaycastBasedInteractionZoneBrain>();
        brain.m_HostRaycastLayerMask = 1 << HostLayer;
        brain.m_InteractionBeginDistance = 8f;
        zone.m_InteractionZoneBrain = brain;
        Solid("Ray Eye", MeshFactory.Sphere(0.35f), Glowing("Eye", new Color(0.9f, 0.2f, 0.25f)), Vector3.Zero, zoneObject.Transform);
        var post = new Material("Post", new Color(0.30f, 0.32f, 0.36f));
        var glass = new Material("Glass", new Color(0.70f, 0.74f, 0.80f));
        var lit = Glowing("Lamp", new Color(1f, 0.92f, 0.55f));
        // Each pair holds a post's x and its lamp's delay: the lamp at -3 lights after 1 second,
        // the one at 3 after 2.
        foreach (var (x, delay) in new[] { (-3f, 1f), (3f, 2f) })
        {
            Solid($"Post {x}", MeshFactory.Cylinder(0.12f, 3.2f), post, new Vector3(x, 1.6f, RayGateZ));
            zone.m_InteractablesInZone.Add(Timed($"Lamp {x}", MeshFactory.Sphere(0.45f), glass, lit, delay, new Vector3(x, 3.5f, RayGateZ)));
        }
        FloatingLabel("Ray zone", new Vector3(0f, 6.5f, RayGateZ), camera);
    }

    /// <summary>Two zones on one spot that see the walker in the same physics step: the flowers change colour and
    /// never report, so their zone never ends; the clock reports, and its end already sets the walker going.</summary>
    private static void BuildGarden(Transform camera)
    {
        var flowers = Zone("Garden Flowers", new Vector3(0f, 0f, GardenZ), out var flowerObject);
        flowers.m_InteractionZoneBrain = GardenBrain(flowerObject);
        // One material instance is shared by the four buds, so recolouring it would change them
        // all; each flower therefore gets a bloom material of its own to switch to.
        var bud = new Material("Bud", new Color(0.55f, 0.72f, 0.45f));
        var stem = new Material("Stem", new Color(0.25f, 0.50f, 0.25f));
        Color[] blooms = [new(0.95f, 0.40f, 0.65f), new(0.65f, 0.45f, 0.95f), new(1f, 0.65f, 0.25f), new(0.35f, 0.65f, 1f)];
        // Two flowers before and two behind the centre, 3.2 to each side. That is outside the
        // sand, which ends at 2.25, and about 4.4 from the centre, inside the zone radius of 6.
        var spots = new[] { new Vector3(-3.2f, 0f, GardenZ - 3f), new Vector3(3.2f, 0f, GardenZ - 3f), new Vector3(-3.2f, 0f, GardenZ + 3f), new Vector3(3.2f, 0f, GardenZ + 3f) };
        for (var i = 0; i < spots.Length; i++)
        {
            Solid($"Stem {i}", MeshFactory.Cylinder(0.08f, 1.6f), stem, spots[i] + new Vector3(0f, 0.8f, 0f));
            var flower = Solid($"Flower {i}", MeshFactory.Sphere(0.5f), bud, spots[i] + new Vector3(0f, 1.8f, 0f));
            flower.CastShadows = true;
            var changer = flower.GameObject.AddComponent<ColorChangingInteractable>();
            changer.m_ChangeMaterialTo = new Material($"Bloom {i}", blooms[i]);
            flowers.m_InteractablesInZone.Add(changer);
        }

        // Keep the clock face out of the flowers' list: the walker is released by the end of this
        // zone, and a zone that also held the flowers would wait for objects that never report.
        var clock = Zone("Garden Clock", new Vector3(0f, 0f, GardenZ), out var clockObject);
        clock.m_InteractionZoneBrain = GardenBrain(clockObject);
        var face = Timed("Clock Face", MeshFactory.Cylinder(0.9f, 0.2f), new Material("Dial", new Color(0.92f, 0.92f, 0.88f)),
            Glowing("Chime", new Color(0.45f, 0.95f, 0.75f)), 1.5f, new Vector3(0f, 3.2f, GardenZ + 6f));
        // A cylinder stands upright by default; the quarter turn makes its flat side face along
        // the path, toward the approaching walker.
        face.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        clock.m_InteractablesInZone.Add(face);
        FloatingLabel("Two zones, one clock", new Vector3(0f, 6f, GardenZ), camera);
    }

    /// <summary>
    /// Both garden zones take their settings from here, so they keep the same radius and mask and
    /// detect the walker together.
    /// </summary>
    private static OverlapBasedInteractionZoneBrain GardenBrain(GameObject zoneObject)
    {
        var brain = zoneObject.AddComponent<OverlapBasedInteractionZoneBrain>();
        brain.m_HostOverlapLayerMask = 1 << HostLayer;
        brain.m_ZoneRadius = 6f;
        brain.m_ShowZoneWhilePlaying = true;
        return brain;
    }

    /// <summary>Blocks that cross the path on authored routes, looping; a finger on the screen slows them.</summary>
    private static void BuildSweepers()
    {
        var paint = new Material("Sweeper", new Color(0.93f, 0.35f, 0.20f));
        // The start is not part of the route, and the last point repeats it: MoveOnPath restarts
        // each pass from the beginning, so a route ending elsewhere would make the block jump. The
        // three crossings, at z 55, 98 to 104 and 160, lie away from the zones at 32, 78 and 125.
        Sweeper("Sweeper 1", paint, new Vector3(-6f, 0.8f, 55f), [new(6f, 0.8f, 55f), new(-6f, 0.8f, 55f)], 3f, Ease.InOutSine);
        Sweeper("Sweeper 2", paint, new Vector3(-5f, 0.8f, 98f),
            [new(5f, 0.8f, 98f), new(5f, 0.8f, 104f), new(-5f, 0.8f, 104f), new(-5f, 0.8f, 98f)], 4f, Ease.Linear);
        Sweeper("Sweeper 3", paint, new Vector3(6f, 0.8f, 160f), [new(-6f, 0.8f, 160f), new(6f, 0.8f, 160f)], 2.5f, Ease.InOutQuad);
    }

    private static void Sweeper(string name, Material paint, Vector3 start, Vector3[] route, float duration, Ease ease)
    {
        // The block has no parent, so the route, which MoveOnPath reads in parent space, is in
        // world coordinates. The mover's target stays empty, which makes it move the block itself.
        var block = Solid(name, MeshFactory.Box(new Vector3(1.4f)), paint, start);
        block.CastShadows = true;
        var mover = block.GameObject.AddComponent<MoveOnPath>();
        mover.wayPoints = route;
        mover.duration = duration;
        mover.ease = ease;
        mover.loop = true;
    }

    /// <summary>The hubs: zone announcements become framework events; code plants a flag at every finished zone,
    /// and the configured calls of "ZoneDemo/Events" switch the walker's busy light and throw confetti.</summary>
    private static void BuildEventWiring()
    {
        var hubs = new GameObject("Event Hubs");
        hubs.AddComponent<EventManager>();
        hubs.AddComponent<ZoneEventRelay>();
        var calls = hubs.AddComponent<EventDelegateManager>();
        // If the asset is missing or refused, an empty list takes its place: the scene still runs,
        // only without the configured calls.
        calls.events = Resources.Load<ReorderableEventList>(ZoneDemoAssets.EventsPath) ?? new ReorderableEventList();
        // No code here refers to this object again; it is there for configured calls to name as
        // their target. Their lists of objects are read from JSON names by EventParameterReader.
        new GameObject("Switches").AddComponent<EnableDisableBatch>();

        // The pole, 3 high and centred at 1.5, stands on the template's origin, so a flag placed
        // at ground height touches the ground. The cloth is 1.2 wide and centred 0.6 to the side,
        // so one edge meets the pole.
        var flag = GameObject.CreateTemplate("Flag");
        var pole = Child("Pole", flag.Transform, new Vector3(0f, 1.5f, 0f));
        Renderer(pole, MeshFactory.Cylinder(0.07f, 3f), new Material("Pole", new Color(0.95f, 0.95f, 0.95f)));
        var cloth = Child("Cloth", flag.Transform, new Vector3(0.6f, 2.6f, 0f));
        Renderer(cloth, MeshFactory.Box(new Vector3(1.2f, 0.7f, 0.05f)), new Material("Cloth", new Color(0.15f, 0.70f, 0.65f)));
        var planter = hubs.AddComponent<FlagPlanter>();
        planter.m_FlagTemplate = flag;
        // 5.5 to the side clears the overlap gate's pillars, whose outer edges are at 4.
        planter.m_Offset = new Vector3(5.5f, 0f, 0f);
    }

    private static void BuildInterface()
    {
        var canvas = new GameObject("Interface").AddComponent<Canvas>();
        // Anchored to the top centre, so the negative y counts downward: at 330 the title lies
        // below the row of markers at 190.
        var title = UiChild<Label>("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1000f, 90f));
        title.Text = "Hold a finger down to slow the sweepers";
        title.FontSize = 44f;
        title.Color = new Color(0.12f, 0.16f, 0.24f);

        var row = new GameObject("Level Markers").AddComponent<ZoningHandler>();
        row.m_ZoningBand = 5;
        var rowRect = RectTransform.Of(row.GameObject);
        row.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1f);
        rowRect.AnchoredPosition = new Vector2(0f, -190f);
        rowRect.SizeDelta = new Vector2(900f, 160f);
        // The count of five goes with m_ZoningBand above and with the centring in Marker; change
        // all three together.
        for (var i = 0; i < 5; i++) row.m_ZoningElements.Add(Marker(row.Transform, i));

        var overlay = new GameObject("Hand Layer").AddComponent<Canvas>();
        // Places the hand's canvas above the interface canvas, so the title and markers do not
        // cover it.
        overlay.SortOrder = 10;
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(overlay.Transform, worldPositionStays: false);
        var handRect = RectTransform.Of(hand);
        // Anchored to the lower-left corner, so the starting position of 540, 700 counts from
        // there.
        handRect.AnchorMin = handRect.AnchorMax = Vector2.Zero;
        handRect.AnchoredPosition = new Vector2(540f, 700f);
        handRect.SizeDelta = new Vector2(80f, 80f);
        // The picture is a child because two movements are at work: HandForVideos glides the hand
        // object toward the pointer and dips only the picture's local y, so neither overwrites the
        // other.
        var picture = UiChild<Image>("Hand Picture", hand.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f));
        picture.Color = new Color(1f, 1f, 1f, 0.85f);
        // The picture lies under the pointer and would otherwise catch touches meant for the
        // interface.
        picture.RaycastTarget = false;
        var cursor = hand.AddComponent<HandForVideos>();
        cursor.handImage = picture;
        cursor.m_HandNotPressed = Sprite.Circle;
        cursor.m_HandPressed = Sprite.RoundedRectangle(18f);
    }

    private static ZoningElement Marker(Transform row, int index)
    {
        var marker = new GameObject($"Marker {index + 1}");
        marker.Transform.SetParent(row, worldPositionStays: false);
        var rect = RectTransform.Of(marker);
        // Index 2 is the middle: the offsets run -340, -170, 0, 170, 340. With a width of 120 the
        // outer markers end at 400, inside the row's half width of 450.
        rect.AnchoredPosition = new Vector2((index - 2) * 170f, 0f);
        rect.SizeDelta = new Vector2(120f, 120f);
        // Siblings are drawn in the order they are created, so the highlight comes first and the
        // number last. At 150 against 120 the highlight shows as a rim of 15 around the circle in
        // front of it.
        var glow = UiChild<Image>("Highlight", marker.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 150f));
        glow.Sprite = Sprite.Circle;
        glow.Color = new Color(1f, 0.82f, 0.3f);
        glow.RaycastTarget = false;
        // Only the upper scale is set; Pulse returns to its default of 1, so the rim swings
        // between 150 and 172.5 wide.
        glow.GameObject.AddComponent<Pulse>().scaleUpTo = new Vector2(1.15f, 1.15f);
        var upcoming = UiChild<Image>("Upcoming", marker.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        upcoming.Sprite = Sprite.Circle;
        upcoming.Color = new Color(0.78f, 0.80f, 0.84f);
        upcoming.RaycastTarget = false;
        // Same size and place as the grey circle, and drawn after it, so the green one covers it
        // whenever both are active.
        var reached = UiChild<Image>("Reached", marker.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        reached.Sprite = Sprite.Circle;
        reached.Color = new Color(0.30f, 0.72f, 0.45f);
        reached.RaycastTarget = false;
        var number = UiChild<Label>("Number", marker.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        number.FontSize = 52f;
        number.Bold = true;
        number.Color = Color.White;
        var element = marker.AddComponent<ZoningElement>();
        element.m_Inactive = upcoming.GameObject;
        element.m_Active = reached.GameObject;
        element.m_Highlight = glow.GameObject;
        element.m_LevelNumber = number;
        return element;
    }

    /// <summary>A label on a small world-space canvas that keeps facing the way the camera looks.</summary>
    private static void FloatingLabel(string text, Vector3 position, Transform camera)
    {
        var board = new GameObject($"{text} Label");
        board.Transform.Position = position;
        // Canvas units become hundredths of a world unit: 620 by 130 turns into a board of 6.2 by
        // 1.3.
        board.Transform.LocalScale = new Vector3(0.01f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(board).SizeDelta = new Vector2(620f, 130f);
        // The zero anchor, position and size are only placeholders, as FillParent then stretches
        // the image over the board. It is made before the text so that it is drawn behind it.
        var back = UiChild<Image>("Back", board.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        back.RectTransform.FillParent();
        back.Sprite = Sprite.RoundedRectangle(40f);
        back.Color = new Color(0.12f, 0.16f, 0.24f, 0.75f);
        var label = UiChild<Label>("Text", board.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.RectTransform.FillParent();
        label.Text = text;
        label.FontSize = 64f;
        label.Color = Color.White;
        board.AddComponent<Billboard>().targetCam = camera;
    }

    /// <summary>
    /// Makes a zone with its exit handler on the same object, but without a brain: the caller has
    /// to set m_InteractionZoneBrain and fill m_InteractablesInZone. The object is handed out so
    /// the brain can be added to it too.
    /// </summary>
    private static InteractionZone Zone(string name, Vector3 position, out GameObject zoneObject)
    {
        zoneObject = new GameObject(name);
        zoneObject.Transform.Position = position;
        var zone = zoneObject.AddComponent<InteractionZone>();
        zone.m_HasZoneExitHandler = true;
        zone.m_InteractionZoneExitHandler = zoneObject.AddComponent<AllInteractableInteractionChecker>();
        return zone;
    }

    /// <summary>
    /// The object starts with the first material, and the second is stored for the change after the
    /// delay in seconds. The position is in world space, since no parent is given.
    /// </summary>
    private static TimerBasedInteractable Timed(string name, Mesh mesh, Material look, Material lit, float delay, Vector3 position)
    {
        var renderer = Solid(name, mesh, look, position);
        renderer.CastShadows = true;
        var timed = renderer.GameObject.AddComponent<TimerBasedInteractable>();
        timed.m_ChangeMaterialTo = lit;
        timed.m_HandleEventAfter = delay;
        return timed;
    }

    private static Material Glowing(string name, Color color)
    {
        var material = new Material(name, color);
        // Scaling the colour also scales its alpha, so that is set back to 1: gold (1, 0.76, 0.25)
        // gives the emission (0.2, 0.152, 0.05, 1).
        material.SetColor(Material.EmissionProperty, (color * 0.2f) with { A = 1f });
        return material;
    }

    /// <summary>
    /// The position is local when a parent is given and in world space when not; adding a parent to
    /// an existing call therefore moves the object unless its numbers are changed too.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = position;
        }
        else go.Transform.Position = position;
        return Renderer(go, mesh, material);
    }

    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The instance is assigned as it is, so objects built with the same material, such as the
        // gate's three stones, share it.
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A child object placed first, so a template's child is a template before it gets components.</summary>
    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static T UiChild<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) where T : UiBehaviour, new()
    {
        var go = Child(name, parent, Vector3.Zero);
        var rect = RectTransform.Of(go);
        // Both anchors at one point give the element a fixed place, and SizeDelta is then its full
        // width and height rather than a difference from the parent's size.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }
}
