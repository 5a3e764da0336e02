/*
 * Checks that PathGenerator keeps three ground segments cycling ahead of a player who moves along
 * z. Setup builds the scene with a segment template, a player and the generator; the tests then
 * place the player, step the host and read the segments' positions. The generator does its work
 * during a step, so a new player position shows its effect after the next Step.
 */
namespace ZoneDemo.Tests.Props;

public class EndlessGroundTests
{
    /// <summary>
    /// LoadScene runs the callback before it returns, so the null! locals are filled when the tuple
    /// is built. No frame has been stepped yet, so a test steps before it reads m_GameTerrains.
    /// </summary>
    private static (HeadlessHost Host, PathGenerator Generator, Transform Player) Setup(Vector3 start)
    {
        var host = new HeadlessHost();
        PathGenerator generator = null!;
        Transform player = null!;
        host.LoadScene(_ =>
        {
            var segment = GameObject.CreateTemplate("ground");
            player = new GameObject("player").Transform;
            generator = new GameObject("ground maker").AddComponent<PathGenerator>();
            generator.terrainPrefab = segment;
            generator.playerTransform = player;
            generator.m_StartingPosForFirstTerrain = start;
        });
        return (host, generator, player);
    }

    /// <summary>Each segment's z, or null while it still waits below the play area.</summary>
    private static float?[] SegmentZ(PathGenerator g)
        => g.m_GameTerrains.Select(t => t.Position.Y < -50 ? (float?)null : t.Position.Z).ToArray();

    [Fact]
    public void ThreeCopiesAreMadeAndTwoWaitBelowThePlayArea()
    {
        var (host, generator, _) = Setup(new Vector3(2, -1, 0));
        using var _ = host;
        host.Step();
        Assert.Equal(3, generator.m_GameTerrains.Length);
        Assert.Equal(new Vector3(2, -1, 0), generator.m_GameTerrains[0].Position);
        Assert.All(generator.m_GameTerrains.Skip(1), t => Assert.Equal(new Vector3(0, -100, 0), t.Position));
        Assert.All(generator.m_GameTerrains, t => Assert.Null(t.Parent));
        Assert.Equal(221f, generator.zPosFactor);
    }

    /// <summary>
    /// The limits lie at 221, 721, 1221 and 1721, and the player must be beyond one, not on it: 221
    /// moves nothing, 221.5 brings segment 1 to 500. At 1221.5 the rearmost segment, 0, jumps from
    /// 0 to 1500, and 1721 again moves nothing.
    /// </summary>
    [Fact]
    public void SegmentsCycleAheadOfThePlayerOneThresholdPerFrame()
    {
        var (host, generator, player) = Setup(new Vector3(2, -1, 0));
        using var _ = host;
        var steps = new (float PlayerZ, float?[] Expected, int Front)[]
        {
            (221f, [0, null, null], 0),
            (221.5f, [0, 500, null], 1),
            (721.5f, [0, 500, 1000], 2),
            (1221.5f, [1500, 500, 1000], 0),
            (1721f, [1500, 500, 1000], 0),
        };
        foreach (var (playerZ, expected, front) in steps)
        {
            player.Position = new Vector3(0, 0, playerZ);
            host.Step();
            Assert.Equal(expected, SegmentZ(generator));
            Assert.Equal(front, generator.m_CurrentTerrainSelector);
        }
        Assert.All(generator.m_GameTerrains, t => Assert.Equal((2f, -1f), (t.Position.X, t.Position.Y)));
    }

    /// <summary>
    /// At 1300 the player has passed three limits at once (221, 721, 1221). The first step places
    /// segment 1 at 500, and two more place segment 2 at 1000 and segment 0 at 1500, ahead of the
    /// player again.
    /// </summary>
    [Fact]
    public void APlayerFarAheadIsCaughtUpOneSegmentAFrame()
    {
        var (host, generator, player) = Setup(Vector3.Zero);
        using var _ = host;
        host.Step();
        player.Position = new Vector3(0, 0, 1300);
        host.Step();
        Assert.Equal(new float?[] { 0, 500, null }, SegmentZ(generator));
        host.Step(2);
        Assert.Equal(new float?[] { 1500, 500, 1000 }, SegmentZ(generator));
        Assert.True(SegmentZ(generator).Max() > player.Position.Z);
    }
}
