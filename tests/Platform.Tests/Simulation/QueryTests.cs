/*
 * Checks which colliders overlap and ray queries report, in what order, and that they follow
 * scale, layers, triggers and moved transforms. Most scenes are static boxes from StaticBox, and
 * many queries run without a host step, so they must see colliders that were just created or
 * changed. OverlapNames builds the large overlap scene in a host of its own and asks it in three
 * ways, which lets its caller compare whole runs. Expected values follow from the geometry, since
 * the shapes are placed just inside or just outside the queried volume.
 */
namespace Platform.Tests.Simulation;

public class QueryTests
{
    private static readonly Vector3 Center = new(0f, 5f, 0f);

    /// <summary>
    /// The expected names follow the creation order in OverlapNames, not distance. Two runs must
    /// agree, as must the array and non-allocating calls; asking for triggers adds the zone at its
    /// own place in that order.
    /// </summary>
    [Fact]
    public void OverlapSphereFindsExactlyTheVolumesItMeetsInCreationOrderEveryRun()
    {
        var first = OverlapNames(out var nonAlloc, out var withTriggers);
        var second = OverlapNames(out _, out _);

        Assert.Equal(new[] { "hull", "cornerIn", "capsule", "body", "face" }, first);
        Assert.Equal(first, second);
        Assert.Equal(first, nonAlloc);
        Assert.Equal(new[] { "hull", "cornerIn", "zone", "capsule", "body", "face" }, withTriggers);
    }

    [Fact]
    public void OverlapSphereNonAllocKeepsTheFirstCollidersWhenTheArrayIsShort()
    {
        using var host = new HeadlessHost();
        // Creation runs from far to near: box0 sits at x = 0.9 and box3 at the centre. A short
        // array that kept the nearest would therefore hold box3 and box2, not box0 and box1.
        for (var i = 0; i < 4; i++) StaticBox($"box{i}", Center + new Vector3(0.3f * (3 - i), 0f, 0f), 0.2f);
        var results = new Collider[2];

        var count = Physics.OverlapSphereNonAlloc(Center, 2f, results);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "box0", "box1" }, results.Select(c => c.Name));
    }

    [Fact]
    public void OverlapSphereFindsSleepingPiecesOnTheGround()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var pieces = Enumerable.Range(0, 6)
            .Select(i => PhysicsScene.Box(new Vector3(i * 0.6f, 0.25f, 0f), new Vector3(0.5f), name: $"Piece{i}")).ToList();
        Assert.True(host.StepUntil(() => pieces.All(p => p.IsSleeping), 300), "the pieces never fell asleep");

        // The sphere spans x from 0.9 to 2.1. Piece2 (0.95 to 1.45) and Piece3 (1.55 to 2.05) lie
        // within it, while Piece1 and Piece4 have their nearest faces 0.65 away, beyond the radius
        // of 0.6.
        var near = Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 0.6f);

        Assert.Equal(new[] { "Ground", "Piece2", "Piece3" }, near.Select(c => c.Name));
        // The query itself must not wake the bodies it looks at.
        Assert.All(pieces, p => Assert.True(p.IsSleeping));
    }

    /// <summary>
    /// Tops lie at y = 0 (Ground), 1.5 (Crate) and 3 (Zone). From y = 5 that gives distances of 5,
    /// 3.5 and 2. The mask in the second row leaves out the crate's layer 4, a reach of 3 ends
    /// above the crate, and the fourth ray starts inside the crate, which it then does not report.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, Physics.DefaultRaycastLayers, 100f, false, "Crate", 3.5f)]
    [InlineData(0f, 5f, ~(1 << 4), 100f, false, "Ground", 5f)]
    [InlineData(0f, 5f, Physics.DefaultRaycastLayers, 3f, false, null, 0f)]
    [InlineData(0f, 1f, Physics.DefaultRaycastLayers, 100f, false, "Ground", 1f)]
    [InlineData(0f, 5f, Physics.DefaultRaycastLayers, 100f, true, "Zone", 2f)]
    [InlineData(3f, 5f, Physics.DefaultRaycastLayers, 100f, false, "Ground", 5f)]
    public void RaycastReportsTheFirstHitItMayTake(float x, float y, int mask, float maxDistance, bool triggers,
        string? expected, float distance)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var crate = StaticBox("Crate", new Vector3(0f, 1f, 0f), 0.5f);
        // Layer and trigger flag are set after the collider exists and no step follows, so the
        // query has to read them as they are now.
        crate.GameObject.Layer = 4;
        var zone = StaticBox("Zone", new Vector3(0f, 2.5f, 0f), 0.5f);
        zone.IsTrigger = true;

        var hitSomething = Physics.Raycast(new Vector3(x, y, 0f), -Vector3.UnitY, out var hit, maxDistance, mask,
            triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.UseGlobal);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(y - distance, hit.Point.Y, 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// The last value is half the shape's height times both scales: box 0.5 × 3 × 1 = 1.5, sphere
    /// 0.5 × 1 × 2 = 1, capsule of height 2 gives 1 × 2 × 1 = 2, hull 0.5 × 2 × 2 = 2.
    /// </summary>
    [Theory]
    [InlineData("box", 3f, 1f, 1.5f)]
    [InlineData("box", 1f, 2f, 1f)]
    [InlineData("sphere", 1f, 2f, 1f)]
    [InlineData("capsule", 2f, 1f, 2f)]
    [InlineData("hull", 2f, 2f, 2f)]
    public void ObjectAndParentScaleSizeTheShape(string kind, float ownScale, float parentScale, float topAbove)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0f, 2f, 0f);
        parent.Transform.LocalScale = new Vector3(1f, parentScale, 1f);
        var go = new GameObject("Shape");
        // The shape keeps its local position of zero and so sits at the parent's height of 2, from
        // which the tops are measured.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalScale = new Vector3(ownScale);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>().Height = 2f; break;
            default:
                // The first point is the apex, straight above the origin, so the ray down the y
                // axis meets the hull at its highest point.
                go.AddComponent<ConvexHullCollider>().Points =
                    [new(0f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f)];
                break;
        }

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));

        Assert.Equal(2f + topAbove, hit.Point.Y, 2e-3f);
    }

    [Fact]
    public void StaticColliderMovedByItsTransformIsHitWhereItNowIs()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var ground = PhysicsScene.Ground(size: 4f);
        host.Step();
        ground.Transform.Position = new Vector3(100f, -0.5f, 0f);

        // No step runs after the move, so the queries must pick up the new transform by
        // themselves. The 4-wide ground now covers x from 98 to 102.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(100f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(new[] { ground }, Physics.OverlapSphere(new Vector3(101f, 0.2f, 1f), 0.5f));

        var landing = PhysicsScene.Ball(new Vector3(100f, 2f, 0f));
        var falling = PhysicsScene.Ball(new Vector3(0f, 2f, 0f));
        host.Step(100);
        Assert.Equal(0.5f, landing.Transform.Position.Y, 0.02f);
        Assert.True(falling.Transform.Position.Y < -5f);

        ground.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(Physics.Raycast(new Vector3(101f, 5f, 1f), -Vector3.UnitY, out hit, 10f));
        // Scaling the 1-high box by 3 about its centre at −0.5 lifts its top to −0.5 + 1.5 = 1,
        // again without a step.
        Assert.Equal(1f, hit.Point.Y, 1e-3f);
    }

    /// <summary>Colliders around a sphere of radius 1 at <see cref="Center"/>, created in an order unrelated to
    /// where they are; the names of what the sphere meets, as the three kinds of call return them.</summary>
    private static string[] OverlapNames(out string[] nonAlloc, out string[] withTriggers)
    {
        using var host = new HeadlessHost();
        host.Runtime.Physics.Gravity = Vector3.Zero;
        // Corner at distance √2·(1.15 − 0.5) ≈ 0.92 from the centre: inside. Its mirror at 1.27 has the corner at
        // ≈ 1.09: its box overlaps the sphere's box, but not the sphere.
        StaticBox("far", Center + new Vector3(3f, 0f, 0f), 0.5f);
        var hull = new GameObject("hull");
        hull.Transform.Position = Center + new Vector3(0f, 0f, -1.6f);
        // The tip at local z = 0.7 reaches −1.6 + 0.7 = −0.9 from the centre, just inside the
        // sphere, while the hull's other points stay outside.
        hull.AddComponent<ConvexHullCollider>().Points =
            [new(0f, 0f, 0.7f), new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0.5f, 0f)];
        StaticBox("cornerOut", Center + new Vector3(-1.27f, -1.27f, 0f), 0.5f);
        StaticBox("cornerIn", Center + new Vector3(1.15f, 1.15f, 0f), 0.5f);
        var zone = StaticBox("zone", Center, 0.3f);
        zone.IsTrigger = true;
        var capsule = new GameObject("capsule");
        // Lying along x with radius 0.4, the capsule has its upper side at −1.3 + 0.4 = −0.9,
        // inside the sphere.
        capsule.Transform.Position = Center + new Vector3(0f, -1.3f, 0f);
        var c = capsule.AddComponent<CapsuleCollider>();
        c.Direction = CapsuleDirection.X;
        c.Radius = 0.4f;
        c.Height = 3f;
        PhysicsScene.Ball(Center + new Vector3(0.2f, 0f, 0.2f), radius: 0.1f, name: "body");
        StaticBox("otherLayer", Center, 0.2f).GameObject.Layer = 7;
        // The near face is at 1.49 − 0.5 = 0.99, inside the radius by 0.01.
        StaticBox("face", Center + new Vector3(0f, 0f, 1.49f), 0.5f);
        StaticBox("faceOut", Center + new Vector3(0f, 0f, -1.52f) + new Vector3(3f, 0f, 0f), 0.5f);
        // Leaves out layer 7, so otherLayer is not found although it sits at the very centre.
        var mask = ~(1 << 7);

        var found = Physics.OverlapSphere(Center, 1f, mask).Select(x => x.Name).ToArray();
        var buffer = new Collider[16];
        var count = Physics.OverlapSphereNonAlloc(Center, 1f, buffer, mask);
        nonAlloc = buffer.Take(count).Select(x => x.Name).ToArray();
        withTriggers = Physics.OverlapSphere(Center, 1f, mask, QueryTriggerInteraction.Collide).Select(x => x.Name).ToArray();
        return found;
    }

    /// <summary>
    /// Without a Rigidbody the box is static. Size takes full edge lengths, so the half size is
    /// doubled.
    /// </summary>
    private static BoxCollider StaticBox(string name, Vector3 position, float halfSize)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(halfSize * 2f);
        return box;
    }
}
