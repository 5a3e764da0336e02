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
}
