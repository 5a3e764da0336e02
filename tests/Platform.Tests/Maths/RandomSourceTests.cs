/*
 * Checks that RandomSource repeats its sequence for a given seed and keeps its ranges. The range
 * test uses a fixed seed, so its many draws give the same outcome on each run.
 */
namespace Platform.Tests.Maths;

public class RandomSourceTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedDoesNot()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var seqA = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(seqA, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void RangesStayInsideTheirBoundsAndReachBothEnds()
    {
        var r = new RandomSource(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(-2, 3)).ToHashSet();
        // The upper bound of an integer range is exclusive: -2 to 3 yields five values, up to 2.
        // An empty range such as (5, 5) returns its lower bound.
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, ints.Order());
        Assert.Equal(5, r.Range(5, 5));

        var floats = Enumerable.Range(0, 5000).Select(_ => r.Range(1f, 2f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        // About 50 of 5000 even draws fall within 0.01 of each end.
        Assert.True(floats.Min() < 1.01f && floats.Max() > 1.99f);

        for (var i = 0; i < 200; i++) Assert.InRange(r.OnUnitSphere().Length(), 0.9999f, 1.0001f);
    }
}
