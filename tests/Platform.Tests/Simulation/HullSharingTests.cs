/*
 * Checks that instantiated copies of a template use the same hull points as the template and still
 * come to rest like an object built by hand. Three copies and one separate piece fall side by
 * side, and their final heights and rotations are compared.
 */
namespace Platform.Tests.Simulation;

public class HullSharingTests
{
    /// <summary>
    /// The base lies at y = 0, so a piece resting upright has its origin at ground height.
    /// </summary>
    private static readonly Vector3[] Wedge =
    [
        new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f),
        new(-0.5f, 0.6f, 0f), new(0.5f, 0.6f, 0f),
    ];

    [Fact]
    public void CopiesOfATemplateShareItsHullAndRestLikeAHullBuiltForThemAlone()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var template = GameObject.CreateTemplate("Piece");
        template.AddComponent<ConvexHullCollider>().Points = Wedge;
        template.AddComponent<Rigidbody>();
        // Copies stand at x = 0, 2 and 4 and the separate piece at −2, so the pieces, 1 m wide, do
        // not touch.
        var copies = Enumerable.Range(0, 3)
            .Select(i => EngineObject.Instantiate(template, new Vector3(i * 2f, 1f, 0f), Quaternion.Identity)).ToList();
        var alone = new GameObject("Alone");
        alone.Transform.Position = new Vector3(-2f, 1f, 0f);
        alone.AddComponent<ConvexHullCollider>().Points = Wedge;
        alone.AddComponent<Rigidbody>();

        host.Step(150);

        var hulls = copies.Select(c => c.GetComponent<ConvexHullCollider>()!).ToList();
        // Compares references, not values: an equal array of its own would fail here.
        Assert.All(hulls, h => Assert.Same(template.GetComponent<ConvexHullCollider>()!.Points, h.Points));
        Assert.All(copies, c => Assert.Equal(alone.Transform.Position.Y, c.Transform.Position.Y, 1e-4f));
        Assert.All(copies, c => Assert.True(Quaternion.Dot(alone.Transform.Rotation, c.Transform.Rotation) > 0.9999f));

        // Giving one copy points of its own leaves the others and the template as they were.
        hulls[0].Points = Wedge.Select(p => p * 0.5f).ToArray();
        Assert.NotSame(hulls[0].Points, hulls[1].Points);
        Assert.Equal(Wedge, template.GetComponent<ConvexHullCollider>()!.Points);
    }
}
