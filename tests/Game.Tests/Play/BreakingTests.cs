using Game.Tests.Support;

namespace Game.Tests.Play;

public class BreakingTests
{
    /// <summary>A main object of 20 cubes in a row along x; the first ten lie within 5 of the origin.</summary>
    private static Transform RowOfPieces(PlayerController ball, int startingPieces)
    {
        var parent = ball.m_FracturedPiecesParentTransform!;
        var main = new GameObject("Row").Transform;
        main.SetParent(parent);
        main.SetAsFirstSibling();
        for (var i = 0; i < 20; i++)
        {
            var piece = new GameObject("p" + i) { Tag = "Cells", Layer = GameLayers.Cells };
            piece.Transform.SetParent(main);
            piece.Transform.Position = new Vector3(i < 10 ? i * 0.4f : 30f + i, 0.5f, 100f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        }
        ball.m_MainObjectTransform = main;
        ball.m_StartingNumberOfPieces = startingPieces;
        return main;
    }

    [Theory]
    [InlineData(40, 3, 4)] // half broken: the allowance plus one
    [InlineData(400, 3, 10)] // 95 % broken: every piece in reach
    [InlineData(40, 0, 1)]
    public void AContactFreesPiecesInReachUpToTheAllowanceUntilNinetyPercentAreGone(int startingPieces, int allowance, int freed)
    {
        using var host = GameHost.Start();
        var ball = PlayerController.instance!;
        var main = RowOfPieces(ball, startingPieces);
        ball.m_NumberOfPiecesToBeBrokenOff = allowance;
        host.Step();

        ball.GetComponent<PlayerCollisions>()!.CheckForNearbyBrokenPieces(new Vector3(0, 0.5f, 100f), 5f, new Vector3(0, 0, 20));

        Assert.Equal(20 - freed, main.ChildCount);
        var loose = EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.CompareTag("Cells")).ToList();
        Assert.Equal(freed, loose.Count);
        Assert.All(loose, b => Assert.Null(b.Transform.Parent));
    }

    [Theory]
    [InlineData(GameManager.GameState.Start, 0)]
    [InlineData(GameManager.GameState.Running, 1)]
    public void AGroundContactIsHandledOnlyWhileRunningAndThenNotForATenthOfASecond(GameManager.GameState state, int bounces)
    {
        using var host = GameHost.Start();
        var ball = PlayerController.instance!;
        var collisions = ball.GetComponent<PlayerCollisions>()!;
        EngineObject.DestroyImmediate(ball.GetComponent<FixedJoint>());
        ball.m_PlayerRB!.UseGravity = true;
        ball.Transform.Position = new Vector3(0, 0.8f, 20f);
        GameManager.instance!.gameState = state;

        Assert.True(host.StepUntil(() => ball.m_NumberOfBouncesCompleted > 0 || ball.Transform.Position.Y < 0.52f, 120));
        host.Step();
        Assert.Equal(bounces, ball.m_NumberOfBouncesCompleted);
        Assert.Equal(bounces == 0, collisions.m_CheckForCollisions);
        if (bounces == 0) return;
        Assert.True(collisions.groundHitVFX!.IsPlaying);
        host.Step(6);
        Assert.True(collisions.m_CheckForCollisions);
    }

    /// <summary>The pieces the first contact of a perfect level-1 round breaks off burst apart: within half a second
    /// of game time the two farthest apart are at least 3 m from each other.</summary>
    [Fact]
    public void PiecesFreedByTheFirstContactOfAPerfectRoundFlyApart()
    {
        var widest = 0f;
        var count = WatchFirstContactPieces(1, 0.5, pieces =>
        {
            foreach (var a in pieces)
                foreach (var b in pieces)
                    widest = Math.Max(widest, Vector3.Distance(a.Position, b.Position));
        });

        Assert.True(count >= 2, $"the first contact broke off {count} pieces");
        Assert.True(widest >= 3f, $"the {count} pieces spread over {widest:0.00} m within 0.5 s");
    }

    /// <summary>A big hit (a perfect round on level 12 breaks off dozens of pieces at once) does not leave its pieces
    /// sliding flat out of the object: within a second more than half of them have tumbled over (they used to slide
    /// out nearly flat: a third of them turned that far).</summary>
    [Fact]
    public void PiecesOfABigHitTumble()
    {
        List<(Transform Piece, Quaternion Start)>? start = null;
        var turned = new List<float>();
        var count = WatchFirstContactPieces(12, 1.0, pieces =>
        {
            start ??= pieces.Select(p => (p, p.Rotation)).ToList();
            turned = start.Select(s => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(s.Piece.Rotation, s.Start)))) * 180f / MathF.PI).ToList();
        });

        Assert.True(count >= 20, $"the first contact broke off {count} pieces");
        var over = turned.Count(a => a > 45f);
        Assert.True(over * 2 > count, $"{over} of {count} pieces turned more than 45° within a second ({string.Join(", ", turned.Select(a => a.ToString("0")))})");
    }

    /// <summary>Plays one perfect round of <paramref name="level"/> (with the launch force of that level) and shows
    /// <paramref name="watch"/> the pieces the first contact broke off, every frame for <paramref name="seconds"/> of
    /// game time from that contact on. Returns how many pieces it broke off.</summary>
    private static int WatchFirstContactPieces(int level, double seconds, Action<List<Transform>> watch)
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            p.SetInt("KEY_LEVEL_LAUNCHFORCE", level);
        });
        var time = host.Runtime.Time;
        List<Transform>? freed = null;
        var contactAt = 0.0;
        PlayerController.instance!.GetComponent<PlayerCollisions>()!.OnPiecesFreed += _ =>
        {
            if (freed is not null) return;
            freed = EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.CompareTag(GameTags.Cells)).Select(b => b.Transform).ToList();
            contactAt = time.TimeAsDouble;
        };
        GameHost.Play(host, AutoplayGrade.Perfect, 1, afterEachFrame: () =>
        {
            if (freed is not null && time.TimeAsDouble - contactAt <= seconds + GameTime.Tolerance) watch(freed);
        });
        return freed?.Count ?? 0;
    }
}
