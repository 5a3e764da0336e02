/*
 * Checks the histogram's percentiles against the exact ones of a sorted list, then its behaviour
 * at both ends and when empty.
 */
using Slingshatter;

namespace Game.Tests.Cli;

public class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(0.50)]
    [InlineData(0.99)]
    public void APercentileReadsWithinItsBucketOfTheSortedFrameTimes(double share)
    {
        // A long-tailed spread like real frames: mostly a few tenths of a millisecond, now and then tens of them.
        var random = new Random(7);
        var times = Enumerable.Range(0, 20_000).Select(_ => random.NextDouble() < 0.97 ? 0.2 + random.NextDouble() : 5 + 40 * random.NextDouble()).ToList();
        var histogram = new FrameTimeHistogram();
        foreach (var time in times) histogram.Add(time);

        var sorted = times.Order().ToList();
        // Nearest rank: a share of 0.5 of 20,000 times is rank 10,000, which is index 9,999.
        var exact = sorted[(int)Math.Ceiling(share * sorted.Count) - 1];

        Assert.Equal(20_000, histogram.Count);
        Assert.InRange(histogram.Percentile(share), exact / 1.045, exact * 1.045);
    }

    [Fact]
    public void TimesOutsideTheBucketsCountAtTheEndsAndAnEmptyHistogramReadsZero()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Equal(0, histogram.Percentile(0.5));

        // Of these two times, the 0.5 percentile reads the lower one, near 0.001, and the 1
        // percentile the upper, near 10,000.
        histogram.Add(0);
        histogram.Add(1e9);

        Assert.InRange(histogram.Percentile(0.5), 0.0009, 0.0011);
        Assert.InRange(histogram.Percentile(1), 9_000, 11_000);
    }
}
