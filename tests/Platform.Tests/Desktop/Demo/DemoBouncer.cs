namespace Platform.Tests.Desktop.Demo;

/// <summary>Bounces its object on the ground like a ball, so its soft shadow can be seen to shrink and fade as it
/// rises, and marks its height with a debugging line (demonstration scene).</summary>
public sealed class DemoBouncer : Behaviour
{
    private Vector3 _rest;

    /// <summary>Highest point above the resting place.</summary>
    public float Height { get; set; } = 3f;

    /// <summary>Bounces per second.</summary>
    public float Rate { get; set; } = 0.6f;

    protected internal override void Start() => _rest = Transform.Position;

    protected internal override void Update()
    {
        var lift = Height * MathF.Abs(MathF.Sin(MathF.PI * Rate * Time.TimeSinceStart));
        Transform.Position = _rest + new Vector3(0f, lift, 0f);
        DebugDraw.Line(Transform.Position, _rest with { Y = 0f }, Color.Yellow);
    }
}
