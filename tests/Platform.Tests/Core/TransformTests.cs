/*
 * Checks two rules of transforms: the order in which Euler angles combine into a rotation, and how
 * a child's world position is derived from its parent and kept when it moves to another parent.
 */
namespace Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    public void EulerAnglesAreAppliedZThenXThenY(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        // System.Numerics applies the right-hand factor of a quaternion product first, so z is
        // written last here to act first.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Euler.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Euler.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Euler.Deg2Rad);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f);
        var back = Euler.ToEuler(q);
        // Different angle triples can describe one rotation, so the round trip compares rotations,
        // not the angles themselves.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(back), q)) > 0.99999f);
    }

    [Fact]
    public void ChildWorldPlacementFollowsParentAndSurvivesReparenting()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about y maps local +z to world +x, scaled by 2.
        AssertNear(new Vector3(3, 2, 3), child.Transform.Position);

        var other = new GameObject("other");
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        AssertNear(new Vector3(3, 2, 3), child.Transform.Position);
        Assert.Equal(new[] { child.Transform }, other.Transform.Children);
        // Reparenting must also take the child out of the old parent's list.
        Assert.Empty(parent.Transform.Children);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
