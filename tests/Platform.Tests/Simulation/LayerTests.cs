/*
 * Checks collision layers: pairs of layers that ignore each other, and the mapping between layer
 * names, numbers and masks. The first test watches bodies fall with a pair ignored or not; the
 * others call the static Physics, Layers and LayerMask functions directly while a host is open.
 */
namespace Platform.Tests.Simulation;

public class LayerTests
{
    private const int Pieces = 8;
    private const int BallLayer = 9;

    /// <summary>
    /// The pieces are 0.5 m high and the ball's radius is 0.3. Ignored, the ball falls through to
    /// the ground and rests at 0.3; otherwise it lies on a piece at 0.5 + 0.3 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.8f)]
    public void IgnoredLayerLetsTheBallThroughWhileItsPiecesStillRestOnTheGround(bool ignore, float ballRestHeight)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        Physics.IgnoreLayerCollision(Pieces, BallLayer, ignore);
        PhysicsScene.Ground();
        var pieces = new List<Rigidbody>();
        // Centres run from x = −1 to 1 in steps of 0.5, a closed row with the middle piece right
        // under the ball.
        for (var i = 0; i < 5; i++)
            pieces.Add(PhysicsScene.Box(new Vector3(i * 0.5f - 1f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Pieces, $"Piece{i}"));
        var ball = PhysicsScene.Ball(new Vector3(0f, 3f, 0f), radius: 0.3f, layer: BallLayer);

        host.Step(200);

        Assert.Equal(ballRestHeight, ball.Transform.Position.Y, 0.03f);
        foreach (var piece in pieces)
        {
            Assert.Equal(0.25f, piece.Transform.Position.Y, 0.02f);
            Assert.True(piece.Velocity.Length() < 0.05f, $"{piece.Name} moves at {piece.Velocity}");
        }
    }

    [Fact]
    public void MatrixIsSymmetricAndRefusesLayersOutsideTheRange()
    {
        using var host = new HeadlessHost();
        Physics.IgnoreLayerCollision(3, 12);
        Assert.True(Physics.GetIgnoreLayerCollision(12, 3));
        Physics.IgnoreLayerCollision(12, 3, false);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 12));
        // Layers run from 0 to 31, so 32 is the first number refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(3, 32));
    }

    [Fact]
    public void LayerNamesMapBothWaysAndBuildMasks()
    {
        using var host = new HeadlessHost();
        Layers.Define(Pieces, "Pieces");

        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal("Pieces", LayerMask.LayerToName(Pieces));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // An unknown name adds no bit and is logged instead: the mask is 1 + 256 = 257.
        Assert.Equal((1 << 0) | (1 << Pieces), LayerMask.GetMask("Default", "Pieces", "Nowhere"));
        Assert.True(host.LogRecorder.Contains("no layer is named 'Nowhere'"));
        LayerMask mask = LayerMask.GetMask("Pieces");
        Assert.True(mask.Contains(Pieces));
        Assert.False(mask.Contains(0));
        // A name belongs to one layer only, and the built-in layer 0 cannot be renamed.
        Assert.Throws<ArgumentException>(() => Layers.Define(9, "Pieces"));
        Assert.Throws<ArgumentException>(() => Layers.Define(0, "Floor"));
    }
}
