namespace Platform.Tests.Simulation;

public class StalePairTests
{
    [Fact]
    public void PairsOfBodiesThatFlewApartAreForgottenWithinAFewSteps()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var physics = host.Runtime.Physics;
        physics.Gravity = Vector3.Zero;
        // Twelve balls side by side, flying apart along the corners of an icosahedron: every pair starts near enough
        // to be kept, and none is near another after a third of a second.
        var phi = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(0, 1, phi), new(0, -1, phi), new(0, 1, -phi), new(0, -1, -phi), new(1, phi, 0), new(-1, phi, 0),
            new(1, -phi, 0), new(-1, -phi, 0), new(phi, 0, 1), new(-phi, 0, 1), new(phi, 0, -1), new(-phi, 0, -1),
        ];
        foreach (var corner in corners)
        {
            var direction = Vector3.Normalize(corner);
            PhysicsScene.Ball(new Vector3(0f, 10f, 0f) + direction * 0.45f, radius: 0.2f).Velocity = direction * 10f;
        }
        host.Step(1);
        Assert.True(physics.Jitter.DynamicTree.HashSetInfo.Count >= 20, $"only {physics.Jitter.DynamicTree.HashSetInfo.Count} pairs kept at the start");

        host.Step(40);

        // Jitter's own sweep alone has looked at a third of its table by now and keeps most of the pairs.
        Assert.Equal(0, physics.Jitter.DynamicTree.HashSetInfo.Count);
    }
}
