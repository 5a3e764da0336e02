namespace Game.Content.Effects;

/// <summary>One authored particle system of a particle template: a single burst of particles with their life,
/// speed, size, colours and motion.</summary>
public sealed class ParticleEmitterSettings : IAssetValidation
{
    public string Name = "Particles";
    public ParticleLook Look = ParticleLook.SoftDot;
    public ParticleShape Shape = ParticleShape.Sphere;
    public float ShapeRadius = 0.5f;
    public float ConeAngle = 25f;

    /// <summary>Particles emitted at the start of the effect.</summary>
    public int Burst = 20;

    /// <summary>Seconds of life, picked per particle between x and y.</summary>
    public Vector2 Lifetime = new(0.5f, 1f);

    public Vector2 Speed = new(1f, 3f);
    public Vector2 Size = new(0.2f, 0.4f);

    /// <summary>Turn at birth and tumbling speed in degrees (and degrees per second), for flakes.</summary>
    public Vector2 Rotation = Vector2.Zero;

    public Vector2 Spin = Vector2.Zero;

    /// <summary>Each particle takes one of these colours.</summary>
    public List<Color> Colors = new() { Color.White };

    public float Gravity;
    public float Drag;

    /// <summary>Size multiplier at the end of a particle's life (1 at birth).</summary>
    public float SizeAtDeath = 1f;

    /// <summary>Particles fade to transparent over the last part of their life.</summary>
    public bool FadeOut = true;

    /// <summary>Offset of this system from the template's root.</summary>
    public Vector3 Position = Vector3.Zero;

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        if (Burst < 1) yield return (nameof(Burst), "at least 1 particle");
        if (Lifetime.X <= 0f || Lifetime.Y < Lifetime.X) yield return (nameof(Lifetime), "[min, max] seconds with 0 < min ≤ max");
        if (Speed.Y < Speed.X) yield return (nameof(Speed), "[min, max] with min ≤ max");
        if (Size.X <= 0f || Size.Y < Size.X) yield return (nameof(Size), "[min, max] sizes with 0 < min ≤ max");
        if (Colors.Count == 0) yield return (nameof(Colors), "at least one colour");
    }

    /// <summary>Puts a stopped, non-looping particle system with these settings on <paramref name="host"/>.</summary>
    public ParticleSystem AddTo(GameObject host, bool playOnAwake)
    {
        host.Transform.LocalPosition = Position;
        var ps = host.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, Burst)];
        ps.MaxParticles = 4 * Burst; // room for a new burst while the last one still shows
        ps.StartLifetime = new FloatRange(Lifetime.X, Lifetime.Y);
        ps.StartSpeed = new FloatRange(Speed.X, Speed.Y);
        ps.StartSize = new FloatRange(Size.X, Size.Y);
        ps.StartRotation = new FloatRange(Rotation.X, Rotation.Y);
        ps.AngularVelocity = new FloatRange(Spin.X, Spin.Y);
        ps.StartColors = Colors.ToArray();
        ps.GravityModifier = Gravity;
        ps.Drag = Drag;
        ps.SizeAtDeath = SizeAtDeath;
        ps.Shape = Shape;
        ps.ShapeRadius = ShapeRadius;
        ps.ConeAngle = ConeAngle;
        ps.Look = Look;
        if (FadeOut)
            ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.65f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return ps;
    }
}
