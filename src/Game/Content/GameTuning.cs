/*
 * Carries the scene's numbers from JSON to the code that reads them, with a range for each one.
 * JsonRequired makes a missing number fail the read, so the initial values below never fill a gap
 * in an asset; they count only when GameContent.Load creates a GameTuning itself. Validate checks
 * each number alone, against fixed limits. The one check that depends on other content,
 * LoopLevelsFrom against the number of levels, is made in GameContent.Load once the levels are
 * known.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content;

/// <summary>The authored numbers of the game scene: launch force, prices, steering, sling growth, ball, loose pieces
/// and level looping. Every field must be written in the asset (a field left out would quietly change how the game plays);
/// the values here are the shipped ones, used only when the asset is refused.</summary>
public sealed class GameTuning : IAssetValidation, IAssetType<GameTuning>
{
    public static JsonTypeInfo<GameTuning> Json => GameAssetJson.Assets.GameTuning;

    /// <summary>
    /// GameContent.Load uses these initial values without calling Validate on them, so keep each
    /// default inside its range when changing either.
    /// </summary>
    [JsonRequired] public float BaseLaunchForce { get; set; } = 6f;
    [JsonRequired] public float BasePriceLaunchForceUpgrade { get; set; } = 120f;
    [JsonRequired] public float BasePriceBounceCountUpgrade { get; set; } = 90f;
    [JsonRequired] public float BasePriceOfflineEarningsUpgrade { get; set; } = 150f;
    [JsonRequired] public float SlingIncrementalStep { get; set; } = 0.05f;
    [JsonRequired] public float SlingPouchMass { get; set; } = 3f;
    [JsonRequired] public float SlingSpringDamper { get; set; } = 100f;
    [JsonRequired] public float SidewaysMovementInAirSpeed { get; set; } = 40f;
    /// <summary>
    /// Checked twice: here against 1 to MaxLoopLevel, and after loading against the real count.
    /// With 12 levels, 30 passes the first check, and the second logs an error asking for 1 to 12.
    /// </summary>
    [JsonRequired] public int LoopLevelsFrom { get; set; } = 30;
    [JsonRequired] public float BallMass { get; set; } = 1f;
    [JsonRequired] public float BallRadius { get; set; } = 0.5f;
    [JsonRequired] public float BallBounciness { get; set; } = 0.3f;
    [JsonRequired] public float BallAngularDrag { get; set; } = 1f;
    [JsonRequired] public float BallMaxSpin { get; set; } = 7f;
    [JsonRequired] public float PieceMass { get; set; } = 0.8f;
    [JsonRequired] public float PieceDrag { get; set; } = 0.1f;
    [JsonRequired] public float PieceAngularDrag { get; set; } = 0.02f;
    /// <summary>
    /// Together with PieceFriction this sets up the single "Pieces" surface that GameContent.Load
    /// passes to every breakable template, so a change affects all shapes at once.
    /// </summary>
    [JsonRequired] public float PieceBounciness { get; set; } = 0.45f;
    [JsonRequired] public float PieceFriction { get; set; } = 0.8f;
    /// <summary>
    /// Its range starts at 0.01 rather than 0, so an accepted asset slows time but cannot name a
    /// full stop; 1 means no slowing.
    /// </summary>
    [JsonRequired] public float SlowMotionTimeScale { get; set; } = 0.4f;
    [JsonRequired] public float SlowMotionDuration { get; set; } = 0.3f;

    /// <summary>The highest level number play may loop back to; the levels loaded check the real limit.</summary>
    public const int MaxLoopLevel = 10_000;

    /// <summary>
    /// Each call names its property with nameof, so a reported problem follows a rename. A new
    /// number needs its own line here, or its value goes unchecked. Zero is allowed where it simply
    /// switches an effect off, as with drag or sling growth, while masses, the ball radius and
    /// prices start above it.
    /// </summary>
    public IEnumerable<(string Field, string Expected)> Validate() => new AssetProblems()
        .Range(nameof(BaseLaunchForce), BaseLaunchForce, 0.1f, 100f, "a launch force")
        .Range(nameof(BasePriceLaunchForceUpgrade), BasePriceLaunchForceUpgrade, 1f, 1e6f, "a price in coins")
        .Range(nameof(BasePriceBounceCountUpgrade), BasePriceBounceCountUpgrade, 1f, 1e6f, "a price in coins")
        .Range(nameof(BasePriceOfflineEarningsUpgrade), BasePriceOfflineEarningsUpgrade, 1f, 1e6f, "a price in coins")
        .Range(nameof(SlingIncrementalStep), SlingIncrementalStep, 0f, 1f, "a growth of the sling per level")
        .Range(nameof(SlingPouchMass), SlingPouchMass, 0.01f, 100f, "a mass in kilograms")
        .Range(nameof(SlingSpringDamper), SlingSpringDamper, 0f, 10_000f, "a damper")
        .Range(nameof(SidewaysMovementInAirSpeed), SidewaysMovementInAirSpeed, 0f, 200f, "a steering speed")
        .Range(nameof(LoopLevelsFrom), LoopLevelsFrom, 1, MaxLoopLevel, "a level number")
        .Range(nameof(BallMass), BallMass, 0.01f, 100f, "a mass in kilograms")
        .Range(nameof(BallRadius), BallRadius, 0.05f, 5f, "a radius in metres")
        .Range(nameof(BallBounciness), BallBounciness, 0f, 1f, "a bounciness")
        .Range(nameof(BallAngularDrag), BallAngularDrag, 0f, 100f, "a drag")
        .Range(nameof(BallMaxSpin), BallMaxSpin, 0.1f, 1000f, "a spin in radians per second")
        .Range(nameof(PieceMass), PieceMass, 0.01f, 100f, "a mass in kilograms")
        .Range(nameof(PieceDrag), PieceDrag, 0f, 100f, "a drag")
        .Range(nameof(PieceAngularDrag), PieceAngularDrag, 0f, 100f, "a drag")
        .Range(nameof(PieceBounciness), PieceBounciness, 0f, 1f, "a bounciness")
        .Range(nameof(PieceFriction), PieceFriction, 0f, 10f, "a friction")
        .Range(nameof(SlowMotionTimeScale), SlowMotionTimeScale, 0.01f, 1f, "a time scale")
        .Range(nameof(SlowMotionDuration), SlowMotionDuration, 0f, 10f, "a duration in seconds");
}
