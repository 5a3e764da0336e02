namespace Platform.Tweening;

/// <summary>One item on a sequence's timeline: a tween or a callback, placed at a start time.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(double start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
        Length = tween?.LengthInSequence ?? 0.0;
    }

    public double Start { get; }

    public double Length { get; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>A callback (or zero-length tween) that already ran in the current forward pass.</summary>
    public bool Fired { get; set; }
}
