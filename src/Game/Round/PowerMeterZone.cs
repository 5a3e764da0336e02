namespace Game.Round;

/// <summary>One zone of the power meter: the arrow's turn from <see cref="From"/> (included) to <see cref="To"/>, the
/// launch grade and force multiplier it gives, and the stretch inside it, clear of its edges, that a careful player
/// aims for.</summary>
public sealed record PowerMeterZone(float From, float To, int Grade, float Multiplier, float AimFrom, float AimTo)
{
    public bool Contains(float z) => z >= From && z < To;
}
