namespace Slingshatter;

/// <summary>Frame times counted into buckets of a fixed number, so a run of any length takes the same memory: each
/// bucket is 1/16 of an octave wide (about 4.4 %), from 1 µs to 10 s, and a percentile reads as its bucket's middle,
/// within 2.2 % of the time measured.</summary>
internal sealed class FrameTimeHistogram
{
    private const double SmallestMs = 0.001;
    private const double LargestMs = 10_000;
    private const int BucketsPerOctave = 16;

    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log2(LargestMs / SmallestMs) * BucketsPerOctave) + 1;

    private readonly long[] _buckets = new long[BucketCount];

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        _buckets[Bucket(milliseconds)]++;
        Count++;
    }

    /// <summary>The time under which <paramref name="share"/> (0 to 1) of the frames took; 0 before any frame.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(share * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Middle(i);
        }
        return LargestMs;
    }

    private static int Bucket(double milliseconds)
        => milliseconds <= SmallestMs ? 0 : Math.Min(BucketCount - 1, (int)(Math.Log2(milliseconds / SmallestMs) * BucketsPerOctave));

    private static double Middle(int bucket) => SmallestMs * Math.Pow(2, (bucket + 0.5) / BucketsPerOctave);
}
