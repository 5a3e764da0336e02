using System.Numerics;

namespace Platform.Simulation;

/// <summary>A spring between this body's anchor and the connected anchor. It pulls or pushes only while the
/// distance is outside [<see cref="MinDistance"/>, <see cref="MaxDistance"/>], with force Spring × excess plus
/// Damper × the rate the distance changes. It is integrated implicitly each step before the solver, so stiff
/// springs stay stable.</summary>
public sealed class SpringJoint : Joint
{
    private const float Quiet = 1e-4f;

    private float _spring = 10f;
    private float _damper = 0.2f;

    /// <summary>Spring constant in N/m, 0 or more.</summary>
    public float Spring
    {
        get => _spring;
        set => _spring = CheckNonNegative(value, nameof(Spring));
    }

    /// <summary>Damping constant in N·s/m, 0 or more.</summary>
    public float Damper
    {
        get => _damper;
        set => _damper = CheckNonNegative(value, nameof(Damper));
    }

    /// <summary>Shortest distance the spring allows without pushing (0 by default).</summary>
    public float MinDistance { get; set; }

    /// <summary>Longest distance the spring allows without pulling (0 by default); never below MinDistance.</summary>
    public float MaxDistance { get; set; }

    internal override void PrepareStep(PhysicsWorld world, float dt)
    {
        if (!TryGetBodies(out var own, out var connected)) return;
        var pointA = WorldAnchor(own);
        var pointB = WorldConnectedAnchor(connected);
        var delta = pointB - pointA;
        var distance = delta.Length();
        if (distance < 1e-6f) return;
        var low = Math.Max(MinDistance, 0f);
        var high = Math.Max(MaxDistance, low);
        var excess = distance > high ? distance - high : distance < low ? distance - low : 0f;
        if (excess == 0f) return;
        var direction = delta / distance;
        var weight = own.InverseMassAlong(pointA, direction) + (connected?.InverseMassAlong(pointB, direction) ?? 0f);
        if (weight <= 0f) return;
        var rate = Vector3.Dot((connected?.GetPointVelocity(pointB) ?? Vector3.Zero) - own.GetPointVelocity(pointA), direction);
        // Backward Euler on the distance: m·(v' − v) = −dt·(k·(x + dt·v') + c·v'), solved for v'.
        var mass = 1f / weight;
        var newRate = (mass * rate - dt * _spring * excess) / (mass + dt * _damper + dt * dt * _spring);
        var impulse = mass * (newRate - rate);
        var wake = MathF.Abs(excess) > Quiet || MathF.Abs(rate) > Quiet;
        own.ApplyImpulseNow(-impulse * direction, pointA, wake);
        connected?.ApplyImpulseNow(impulse * direction, pointB, wake);
    }

    private static float CheckNonNegative(float value, string what) => float.IsFinite(value) && value >= 0f
        ? value
        : throw new ArgumentOutOfRangeException(what, value, $"{what} is a number of 0 or more.");
}
