namespace Platform.Simulation;

/// <summary>A trigger touching another collider; the collider created first is <see cref="A"/>, so a pair has
/// one form whichever way Jitter reports it, and pairs sort by their colliders, the one made first leading.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>, IComparable<TriggerPair>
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

    public int CompareTo(TriggerPair other) => A.order != other.A.order ? A.order.CompareTo(other.A.order) : B.order.CompareTo(other.B.order);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.order, B.order);
}
