namespace Game.Content;

/// <summary>The authored numbers of the game scene: launch force, prices, steering, sling growth, ball, loose pieces and level looping.</summary>
public sealed class GameTuning : IAssetValidation
{
    public float BaseLaunchForce { get; set; } = 20f;
    public float BasePriceLaunchForceUpgrade { get; set; } = 50f;
    public float BasePriceBounceCountUpgrade { get; set; } = 60f;
    public float BasePriceOfflineEarningsUpgrade { get; set; } = 80f;
    public float SlingIncrementalStep { get; set; } = 0.05f;
    public float SlingPouchMass { get; set; } = 3f;
    public float SlingSpringDamper { get; set; } = 100f;
    public float SidewaysMovementInAirSpeed { get; set; } = 40f;
    public int LoopLevelsFrom { get; set; } = 2;
    public float BallMass { get; set; } = 1f;
    public float BallRadius { get; set; } = 0.5f;
    public float BallBounciness { get; set; } = 0.3f;
    public float BallAngularDrag { get; set; } = 0.05f;
    public float BallMaxSpin { get; set; } = 7f;
    public float PieceMass { get; set; } = 1f;
    public float PieceDrag { get; set; }
    public float PieceAngularDrag { get; set; } = 0.05f;
    public float PieceBounciness { get; set; }
    public float PieceFriction { get; set; } = PhysicsMaterial.DefaultFriction;
    public float SlowMotionTimeScale { get; set; } = 0.4f;
    public float SlowMotionDuration { get; set; } = 0.3f;

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        if (BaseLaunchForce <= 0) yield return (nameof(BaseLaunchForce), "a force above 0");
        if (BasePriceLaunchForceUpgrade < 0) yield return (nameof(BasePriceLaunchForceUpgrade), "a price of 0 or more");
        if (BasePriceBounceCountUpgrade < 0) yield return (nameof(BasePriceBounceCountUpgrade), "a price of 0 or more");
        if (BasePriceOfflineEarningsUpgrade < 0) yield return (nameof(BasePriceOfflineEarningsUpgrade), "a price of 0 or more");
        if (LoopLevelsFrom < 1) yield return (nameof(LoopLevelsFrom), "a level number of 1 or more");
        if (SlingPouchMass <= 0) yield return (nameof(SlingPouchMass), "a mass above 0");
        if (SlingSpringDamper < 0) yield return (nameof(SlingSpringDamper), "a damper of 0 or more");
        if (BallMass <= 0) yield return (nameof(BallMass), "a mass above 0");
        if (BallRadius <= 0) yield return (nameof(BallRadius), "a radius above 0");
        if (BallAngularDrag < 0) yield return (nameof(BallAngularDrag), "a drag of 0 or more");
        if (BallMaxSpin <= 0) yield return (nameof(BallMaxSpin), "a spin above 0 (radians per second)");
        if (BallBounciness is < 0 or > 1) yield return (nameof(BallBounciness), "a bounciness from 0 to 1");
        if (PieceMass <= 0) yield return (nameof(PieceMass), "a mass above 0");
        if (PieceDrag < 0) yield return (nameof(PieceDrag), "a drag of 0 or more");
        if (PieceAngularDrag < 0) yield return (nameof(PieceAngularDrag), "a drag of 0 or more");
        if (PieceBounciness is < 0 or > 1) yield return (nameof(PieceBounciness), "a bounciness from 0 to 1");
        if (PieceFriction < 0) yield return (nameof(PieceFriction), "a friction of 0 or more");
        if (SlowMotionTimeScale is <= 0 or > 1) yield return (nameof(SlowMotionTimeScale), "a time scale above 0 and at most 1");
        if (SlowMotionDuration < 0) yield return (nameof(SlowMotionDuration), "a duration of 0 or more");
    }
}
