using System.Numerics;

namespace Platform.Simulation;

/// <summary>Base of the colliders that are round about a centre: the sphere, and the capsule along its axis.</summary>
public abstract class RoundCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Radius before scaling (0.5 by default); the scale that stretches it is the largest of the axes
    /// the shape is round in.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    /// <summary>The centre at the object's absolute scale.</summary>
    private protected Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    /// <summary>The radius stretched by <paramref name="roundScale"/>, the largest scale of the round axes.</summary>
    private protected float ScaledRadius(float roundScale) => AtLeastMinimum(MathF.Abs(_radius) * roundScale);
}
