namespace Platform.Simulation;

/// <summary>Surface of a collider: friction and bounciness. One material may be shared by many colliders; a
/// change applies to contacts that start after it.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>Friction of a collider that has no material.</summary>
    public const float DefaultFriction = 0.6f;

    private float _friction = DefaultFriction;
    private float _bounciness;

    public PhysicsMaterial(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 (ice) or more.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction is a number of 0 or more.");
    }

    /// <summary>Share of the approach speed kept after a bounce: 0 (no bounce) to 1 (perfectly elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is a number from 0 to 1.");
    }

    /// <summary>How this friction meets the other collider's (average by default).</summary>
    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;

    /// <summary>How this bounciness meets the other collider's (average by default).</summary>
    public PhysicsMaterialCombine BounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    internal static float CombineFriction(PhysicsMaterial? a, PhysicsMaterial? b)
        => Combine(a?.Friction ?? DefaultFriction, a?.FrictionCombine ?? PhysicsMaterialCombine.Average,
            b?.Friction ?? DefaultFriction, b?.FrictionCombine ?? PhysicsMaterialCombine.Average);

    internal static float CombineBounciness(PhysicsMaterial? a, PhysicsMaterial? b)
        => Combine(a?.Bounciness ?? 0f, a?.BounceCombine ?? PhysicsMaterialCombine.Average,
            b?.Bounciness ?? 0f, b?.BounceCombine ?? PhysicsMaterialCombine.Average);

    private static float Combine(float a, PhysicsMaterialCombine ruleA, float b, PhysicsMaterialCombine ruleB)
        => (PhysicsMaterialCombine)Math.Max((int)ruleA, (int)ruleB) switch
        {
            PhysicsMaterialCombine.Minimum => Math.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => Math.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
