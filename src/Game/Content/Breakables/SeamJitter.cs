namespace Game.Content.Breakables;

/// <summary>Repeatable small offsets for the seams of a fractured object (its own generator, so a shape cuts the
/// same way whatever else the game has drawn from the runtime's random numbers).</summary>
internal sealed class SeamJitter(uint seed, float amount)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>An offset in [−amount, amount].</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f) * amount;
    }

    public Vector3 Next3() => new(Next(), Next(), Next());
}
