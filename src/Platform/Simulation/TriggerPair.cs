namespace Platform.Simulation;

/// <summary>A trigger touching another collider; the collider created first is <see cref="A"/>, so a pair has
/// one form whichever way Jitter reports it.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    private TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    public static TriggerPair Of(Collider x, Collider y) => x.order < y.order ? new(x, y) : new(y, x);

    public bool Equals(TriggerPair other) => A.order == other.A.order && B.order == other.B.order;

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.order, B.order);
}
