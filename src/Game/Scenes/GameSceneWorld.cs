/*
 * Builds the objects of the 3D scene in code and returns the ones the round needs in a WorldParts.
 * Build runs its steps in an order set by what they pass on: the look supplies meshes and
 * materials, Slingshot returns the pouch that the ball is jointed to, and the cameras follow the
 * ball's transform. Body, Part and Visual are the shared helpers that add a rigidbody, a posed
 * child mesh or a renderer for the larger steps. The power meter and the flag are handed over
 * inactive and both effects do not play on awake, so whoever receives them decides when they
 * appear.
 */
using Game.Content;
using Game.Presentation.Feedback;
using Game.Round;

namespace Game.Scenes;

/// <summary>The 3D side of the game scene: ground to the horizon, sky and fog, light, the slingshot with its
/// pouch, anchor and power meter, the ball, the fractured-pieces parent, the distance flag, the cameras and the
/// effects that the round plays.</summary>
internal static class GameSceneWorld
{
    /// <summary>
    /// Shared origin of the sling: the fixed point and the pouch start exactly here, and the ball
    /// and the upgrade effect are placed relative to it, so moving it moves them together. The
    /// wooden model has its own coordinates and does not follow.
    /// </summary>
    public static readonly Vector3 PouchRest = new(0f, 1.6f, 0f);
    /// <summary>
    /// Used for both the fog and the camera background, so ground that fades out in the distance
    /// merges with the sky instead of ending in a visible edge.
    /// </summary>
    public static readonly Color Sky = new(0.62f, 0.8f, 0.95f);

    public static WorldParts Build(GameTuning tuning)
    {
        var look = GameSceneLook.Of(tuning);
        Lighting();
        var ground = Ground(look);
        var (fixedPoint, pouch, model) = Slingshot(tuning, look);
        var ball = Ball(tuning, pouch, look);
        var pieces = new GameObject("FracturedPieces").Transform;
        var (meter, arrow) = PowerMeter(look);
        var startingCamera = Cameras(ball.Transform);
        var (flag, flagLabel) = Flag(look);
        return new WorldParts
        {
            Ground = ground, FixedPoint = fixedPoint, Pouch = pouch, SlingModel = model, Ball = ball,
            FracturedPieces = pieces, PowerMeter = meter, Arrow = arrow, StartingCamera = startingCamera,
            Flag = flag, FlagLabel = flagLabel, GroundHit = GroundHitEffect(), UpgradeBurst = UpgradeEffect(),
        };
    }

    /// <summary>
    /// Writes to the environment of the current runtime rather than to a scene object, so
    /// Runtime.Current must be set before Build is called.
    /// </summary>
    private static void Lighting()
    {
        var env = Runtime.Current.Rendering.Environment;
        env.Fog = true;
        env.FogColor = Sky;
        env.FogMode = FogMode.Linear;
        env.FogStartDistance = FogReach.Start;
        env.FogEndDistance = FogReach.End;
        env.AmbientLight = new Color(0.55f, 0.58f, 0.66f);
        // Matches the top face of the ground collider, which lies at y 0; if one moves, the other
        // has to follow.
        env.ShadowGroundHeight = 0f;
        var light = new GameObject("Sun");
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>().Intensity = 1.05f;
    }

    private static GameObject Ground(GameSceneLook look)
    {
        var ground = new GameObject("Ground") { Tag = GameTags.Ground };
        ground.Transform.Position = new Vector3(0f, 0f, 400f);
        var box = ground.AddComponent<BoxCollider>();
        // With the object at z 400, the 1200 length covers z from -200 to 1000, and the width
        // covers x from -80 to 80. The centre at y -1 with a height of 2 puts the top face at y 0.
        box.Size = new Vector3(160f, 2f, 1200f);
        box.Center = new Vector3(0f, -1f, 0f);
        box.Material = new PhysicsMaterial("Ground") { Bounciness = 0.2f, Friction = 0.6f };
        Visual(ground, look.Ground, look.GroundMaterial);
        var stripes = new GameObject("Stripes");
        stripes.Transform.SetParent(ground.Transform, worldPositionStays: false);
        // Set in world space after parenting, which undoes the ground's z offset of 400, so the
        // stripe mesh is laid out from the world origin. The 0.01 lift keeps the stripes from
        // flickering against the ground surface.
        stripes.Transform.Position = new Vector3(0f, 0.01f, 0f);
        Visual(stripes, look.Stripes, look.StripeMaterial);
        return ground;
    }

    private static (Rigidbody FixedPoint, Rigidbody Pouch, GameObject Model) Slingshot(GameTuning tuning, GameSceneLook look)
    {
        var root = new GameObject("Slingshot");
        var model = new GameObject("SlingModel");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        Part(model, "Handle", look.Handle, look.Wood, new Vector3(0f, 0.55f, 0f), Vector3.Zero);
        // The forks mirror each other: opposite x and opposite z angles, so both lean outward at
        // the top. Change them as a pair.
        Part(model, "Fork left", look.Fork, look.Wood, new Vector3(-0.42f, 1.35f, 0f), new Vector3(0f, 0f, 25f));
        Part(model, "Fork right", look.Fork, look.Wood, new Vector3(0.42f, 1.35f, 0f), new Vector3(0f, 0f, -25f));

        var fixedPoint = Body(new GameObject("FixedPoint"), kinematic: true);
        fixedPoint.Transform.Position = PouchRest;
        var pouchObject = new GameObject("Pouch") { Layer = GameLayers.Sling };
        pouchObject.Transform.Position = PouchRest;
        Visual(pouchObject, look.Pouch, look.PouchMaterial);
        var pouch = Body(pouchObject, kinematic: false);
        // Has to come after Body, which turns gravity on for a body that is not kinematic. With
        // gravity left on, the pouch would be pulled down from its rest position.
        pouch.UseGravity = false;
        pouch.Mass = tuning.SlingPouchMass;
        return (fixedPoint, pouch, model);
    }

    private static Rigidbody Ball(GameTuning tuning, Rigidbody pouch, GameSceneLook look)
    {
        var ball = new GameObject("Ball") { Layer = GameLayers.Ball };
        // Adding the radius keeps the underside of the ball 0.2 above the pouch's origin at any
        // size: a radius of 0.5 gives a centre at y 2.3 and an underside at y 1.8.
        ball.Transform.Position = PouchRest + new Vector3(0f, 0.2f + tuning.BallRadius, 0f);
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = tuning.BallRadius;
        collider.Material = new PhysicsMaterial("Ball") { Bounciness = tuning.BallBounciness, Friction = 0.4f };
        var renderer = Visual(ball, look.Ball, look.BallMaterial);
        renderer.CastShadows = true;
        // Added directly instead of through Body, which would move the ball to the sling layer and
        // switch its gravity on.
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = tuning.BallMass;
        body.AngularDrag = tuning.BallAngularDrag;
        body.MaxAngularVelocity = tuning.BallMaxSpin;
        body.UseGravity = false;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        // Ties the ball to the pouch so that it moves with it while the joint exists. Both are
        // already at their starting positions here, so the joint is made with the intended gap
        // between them.
        ball.AddComponent<FixedJoint>().ConnectedBody = pouch;
        return body;
    }

    /// <summary>A fan on the ground in front of the sling: the arrow swings across bad, medium and perfect zones.</summary>
    private static (GameObject Holder, Transform Arrow) PowerMeter(GameSceneLook look)
    {
        var holder = new GameObject("PowerMeter");
        holder.Transform.Position = new Vector3(0f, 0.6f, 2.6f);
        // Tips the far edge of the dial upward, so its face turns toward the starting camera
        // behind the sling.
        holder.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        var dial = new GameObject("Dial");
        dial.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // The zones where the sling's grading finds them, in degrees of the arrow's swing.
        var shown = 0;
        // The counter reads the zone meshes and materials in step with the zones, so both lists in
        // the look must keep the order of PowerMeterZones.Shown() and hold at least as many
        // entries; a shorter list would fail on the index.
        foreach (var (zone, _, _) in PowerMeterZones.Shown())
        {
            Zone(dial, GameSceneLook.ZoneName(zone.Grade), look.Zones[shown], look.ZoneMaterials[shown]);
            shown++;
        }
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // The x angle lays the arrow in the plane of the zones and the z angle is its place in the
        // swing, here -70 degrees. Code that turns the arrow must keep the x angle.
        arrow.Transform.LocalEulerAngles = new Vector3(-90f, 0f, -70f);
        var needle = new GameObject("Needle");
        needle.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        // The offset along y makes the needle sweep around the holder's centre when the arrow
        // turns, rather than spin in place. The 0.05 runs along the turning axis and keeps the
        // needle just above the zones at every angle.
        needle.Transform.LocalPosition = new Vector3(0f, -0.85f, 0.05f);
        Visual(needle, look.Needle, look.NeedleMaterial);
        holder.SetActive(false);
        return (holder, arrow.Transform);
    }

    private static void Zone(GameObject dial, string name, Mesh mesh, Material material)
    {
        var zone = new GameObject(name);
        zone.Transform.SetParent(dial.Transform, worldPositionStays: false);
        // The arrow lies in the plane turned by −90° about x; the zones lie in the same plane.
        zone.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Visual(zone, mesh, material);
    }

    /// <summary>The starting camera behind the sling (live until launch) and the follow camera that then takes over.</summary>
    private static GameObject Cameras(Transform ball)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 60f;
        // Comes from FogReach like the fog distances, so they can be tuned together; a far plane
        // nearer than the fog's end would cut the ground off before it has faded.
        camera.FarClipPlane = FogReach.FarPlane;
        main.AddComponent<CameraBrain>().DefaultBlendTime = 1.2f;

        var start = new GameObject("StartingCamera");
        start.Transform.Position = new Vector3(0f, 6.8f, -11.5f);
        var startCam = start.AddComponent<VirtualCamera>();
        // Outranks the follow camera's 10, so this view is live first. Only this camera's object
        // is returned, since taking it out of play is enough to let the follow camera win, with
        // the brain blending over 1.2 seconds.
        startCam.Priority = 20;
        startCam.LookAt = null;
        // Aims once from the position set above, so it must come after it. With no LookAt target
        // on the virtual camera, this fixed aim stands.
        start.Transform.LookAt(new Vector3(0f, 1.2f, 16f));

        var follow = new GameObject("FollowCamera");
        var followCam = follow.AddComponent<VirtualCamera>();
        followCam.Priority = 10;
        followCam.Follow = ball;
        followCam.LookAt = ball;
        followCam.FollowOffset = new Vector3(0f, 7f, -13f);
        followCam.LookAtOffset = new Vector3(0f, 0f, 6f);
        followCam.PositionDamping = new Vector3(0.6f, 0.8f, 0.4f);
        followCam.FieldOfView = 60f;
        return start;
    }

    private static (GameObject Flag, Label Label) Flag(GameSceneLook look)
    {
        var flag = new GameObject("DistanceFlag");
        flag.Transform.Position = new Vector3(4f, 0f, 3f);
        Part(flag, "Pole", look.FlagPole, look.FlagPoleMaterial, new Vector3(0f, 1.6f, 0f), Vector3.Zero);
        Part(flag, "Cloth", look.FlagCloth, look.FlagClothMaterial, new Vector3(0.66f, 2.75f, 0f), Vector3.Zero);
        var canvasObject = new GameObject("FlagCanvas");
        canvasObject.Transform.SetParent(flag.Transform, worldPositionStays: false);
        canvasObject.Transform.LocalPosition = new Vector3(0f, 3.9f, 0f);
        // Turns canvas units into world units: the 360 by 200 canvas becomes 3.6 by 2 units, and
        // text can still be sized in ordinary font units.
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(canvasObject).SizeDelta = new Vector2(360f, 200f);
        var label = UiKit.Text("DistanceText", canvasObject.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(360f, 200f),
            "Distance\n0m", 64f, UiKit.Paper);
        flag.SetActive(false);
        return (flag, label);
    }

    /// <summary>
    /// A single puff per play: the emission rate is zero, so the burst of 24 at time 0 is the whole
    /// effect. Particles live up to 0.9 seconds, longer than the 0.3 duration, and fade to
    /// transparent. No position is set here, so the effect has to be moved to the point of impact.
    /// </summary>
    private static ParticleSystem GroundHitEffect()
    {
        var go = new GameObject("GroundHitVFX");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.3f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 24)];
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(2f, 5f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.GravityModifier = 0.6f;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.6f;
        ps.ColorOverLifetime = ColorGradient.Between(new Color(0.85f, 0.78f, 0.6f, 0.9f), new Color(0.85f, 0.78f, 0.6f, 0f));
        return ps;
    }

    private static ParticleSystem UpgradeEffect()
    {
        var go = new GameObject("UpgradeVFX");
        // Fixed at y 2.1, half a unit above the resting pouch, so unlike the ground hit it can
        // play where it stands.
        go.Transform.Position = PouchRest + new Vector3(0f, 0.5f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 30)];
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(3f, 6f);
        ps.StartSize = new FloatRange(0.15f, 0.3f);
        ps.StartColors = [new Color(1f, 0.85f, 0.3f), new Color(1f, 1f, 1f)];
        ps.GravityModifier = 0.4f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.4f;
        return ps;
    }

    /// <summary>
    /// Meant for parts of the sling only, because it puts the object on the sling layer whatever
    /// layer it had. Gravity follows from the kinematic flag, and a caller wanting another mix must
    /// set it afterwards.
    /// </summary>
    private static Rigidbody Body(GameObject go, bool kinematic)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = !kinematic;
        go.Layer = GameLayers.Sling;
        return body;
    }

    /// <summary>
    /// Position and angles are relative to the parent, so the parts move with the model or flag
    /// they belong to.
    /// </summary>
    private static void Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        Visual(go, mesh, material).CastShadows = true;
    }

    /// <summary>
    /// Assigns the material as shared, so a later change to it shows on all objects using it. The
    /// renderer is returned so that callers can turn shadow casting on.
    /// </summary>
    private static MeshRenderer Visual(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
