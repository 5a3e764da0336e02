/*
 * Holds references only and has no logic: the object initialiser must set every property or the
 * code does not compile, and none can be pointed elsewhere afterwards, though the objects they
 * refer to can still change.
 */
namespace Game.Scenes;

/// <summary>What the game scene's 3D world holds, for wiring the round's components.</summary>
internal sealed class WorldParts
{
    public required GameObject Ground { get; init; }
    public required Rigidbody FixedPoint { get; init; }
    public required Rigidbody Pouch { get; init; }
    public required GameObject SlingModel { get; init; }
    public required Rigidbody Ball { get; init; }
    public required Transform FracturedPieces { get; init; }
    public required GameObject PowerMeter { get; init; }
    public required Transform Arrow { get; init; }
    public required GameObject StartingCamera { get; init; }
    public required GameObject Flag { get; init; }
    public required Label FlagLabel { get; init; }
    public required ParticleSystem GroundHit { get; init; }
    /// <summary>
    /// Another required property added here stops each creation of this type from compiling until
    /// it supplies a value.
    /// </summary>
    public required ParticleSystem UpgradeBurst { get; init; }
}
