using Game.Tests.Support;

namespace Game.Tests.Play;

public class LoosePieceTests
{
    /// <summary>A castle's 90 pieces knocked loose at once, away from the level's object, with the kicks a ball
    /// landing at 14 m/s gives them.</summary>
    private static List<Rigidbody> CastleKnockedLoose()
    {
        var template = GameContent.Instance.Library.Templates[BreakableTemplates.TemplatePrefix + "Castle"].GameObject;
        var castle = EngineObject.Instantiate(template, new Vector3(0f, 0f, 60f), Quaternion.Identity);
        var pieces = new List<GameObject>();
        for (var i = 0; i < castle.Transform.ChildCount; i++) pieces.Add(castle.Transform.GetChild(i).GameObject);
        var m = 0.55f * 14f;
        var tuning = GameContent.Instance.Tuning;
        return pieces.Select(p => LoosePiece.BreakLoose(p, new Vector3(Rng.Range(-2f, 2f) * m, Rng.Range(-2f, 2f) * m, Rng.Range(1f, 2f) * m),
            tuning.PieceMass, tuning.PieceDrag, tuning.PieceAngularDrag)).ToList();
    }

    [Fact]
    public void AHeapOfLoosePiecesComesToRestAndStaysWhereItLies()
    {
        using var host = GameHost.Start();
        host.Step();
        var pieces = CastleKnockedLoose();
        host.Step();
        Assert.True(pieces.Count(p => !p.IsSleeping) > 80);

        // A heap of touching pieces sleeps only all at once, when its last piece has stopped rocking; pieces that
        // lie still for half a second to a second stay where they lie before that.
        host.StepSeconds(20f);
        Assert.True(pieces.Count(p => !p.IsSleeping) <= 2, $"{pieces.Count(p => !p.IsSleeping)} pieces still move");
        Assert.True(pieces.Count(p => p.GetComponent<LoosePiece>()!.Resting) > 45);
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y > -0.05f, $"{p.GameObject.Name} sank to {p.Transform.Position.Y}"));
        Assert.All(pieces, p => Assert.Null(p.Transform.Parent));

        var resting = pieces.Where(p => p.GetComponent<LoosePiece>()!.Resting).ToList();
        var poses = resting.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();
        host.StepSeconds(2f);
        Assert.Equal(poses, resting.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList());
    }

    [Fact]
    public void TwoHeapsKnockedLooseAlikeInOneProcessLieBitForBitAlike()
    {
        static List<(Vector3, Quaternion)> KnockAndSettle()
        {
            using var host = GameHost.Start();
            host.Step();
            var pieces = CastleKnockedLoose();
            host.StepSeconds(4f);
            return pieces.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();
        }

        var first = KnockAndSettle();
        Assert.Equal(first, KnockAndSettle());
    }

    [Fact]
    public void ARestingPieceKnockedLooseAgainMovesWithItsOneBody()
    {
        using var host = GameHost.Start();
        host.Step();
        var pieces = CastleKnockedLoose();
        Assert.True(host.StepUntil(() => pieces.Count(p => p.GetComponent<LoosePiece>()!.Resting) >= 10, 60 * 20));
        // The highest piece at rest: nothing lies on it, so a kick up frees it whatever the heap looks like.
        var piece = pieces.Where(p => p.GetComponent<LoosePiece>()!.Resting).MaxBy(p => p.Transform.Position.Y)!;
        var from = piece.Transform.Position;

        LoosePiece.BreakLoose(piece.GameObject, new Vector3(0f, 4f, 0f), 1f, 0f, 0f);
        host.StepSeconds(0.3f);

        Assert.False(piece.IsKinematic);
        Assert.True(Vector3.Distance(from, piece.Transform.Position) > 0.2f);
        var bodies = new List<Rigidbody>();
        piece.GameObject.GetComponents(bodies);
        Assert.Single(bodies);
    }

    /// <summary>A 0.3 m cube standing by itself on the ground, away from the level's object, turned about the z axis
    /// by <paramref name="tilt"/> radians (0 lies on a face, a quarter turn stands on an edge).</summary>
    private static LoosePiece Cube(float tilt)
    {
        var cube = new GameObject("Cube");
        cube.Transform.Position = new Vector3(0f, 0.15f * (MathF.Cos(tilt) + MathF.Abs(MathF.Sin(tilt))) + 0.001f, 60f);
        cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
        cube.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var tuning = GameContent.Instance.Tuning;
        LoosePiece.BreakLoose(cube, Vector3.Zero, tuning.PieceMass, tuning.PieceDrag, tuning.PieceAngularDrag);
        return cube.GetComponent<LoosePiece>()!;
    }

    /// <summary>How far the cube is turned from lying on a face, in degrees (0 to 45).</summary>
    private static float TurnFromAFace(LoosePiece cube)
    {
        var up = Vector3.Transform(Vector3.UnitY, cube.Transform.Rotation);
        var degrees = MathF.Acos(Math.Clamp(MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z))), 0f, 1f)) * 180f / MathF.PI;
        return degrees;
    }

    [Fact]
    public void APieceLyingStillRestsAfterHalfASecond()
    {
        using var host = GameHost.Start();
        host.Step();
        var cube = Cube(0f);

        host.StepSeconds(0.8f);

        Assert.True(cube.Resting);
    }

    [Fact]
    public void APieceTippingSlowlyOverAnEdgeIsNotStoppedOnTheWay()
    {
        using var host = GameHost.Start();
        host.Step();
        // Standing on an edge a thousandth of a radian off balance: it turns slower than a resting piece may for
        // more than half a second, but faster and faster.
        var cube = Cube(MathF.PI / 4f - 0.001f);

        host.StepSeconds(4f);

        Assert.True(cube.Resting);
        Assert.True(TurnFromAFace(cube) < 3f, $"the cube stopped {TurnFromAFace(cube)}° from lying on a face");
    }
}
