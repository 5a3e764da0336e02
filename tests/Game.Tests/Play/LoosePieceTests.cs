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
        // lie still for a second stay where they lie before that.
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
}
