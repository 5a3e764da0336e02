using System.Text.Json.Serialization;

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
    [JsonRequired] public int Burst = 20;

    /// <summary>Seconds of life, picked per particle between x and y.</summary>
    [JsonRequired] public Vector2 Lifetime = new(0.5f, 1f);

    public Vector2 Speed = new(1f, 3f);
    public Vector2 Size = new(0.2f, 0.4f);

    /// <summary>Turn at birth and tumbling speed in degrees (and degrees per second), for flakes.</summary>
    public Vector2 Rotation = Vector2.Zero;

    public Vector2 Spin = Vector2.Zero;

    /// <summary>Each particle takes one of these colours.</summary>
    [JsonRequired] public List<Color> Colors = new() { Color.White };

    public float Gravity;
    public float Drag;

    /// <summary>Size multiplier at the end of a particle's life (1 at birth).</summary>
    public float SizeAtDeath = 1f;

    /// <summary>Particles fade to transparent over the last part of their life.</summary>
    public bool FadeOut = true;

    /// <summary>Offset of this system from the template's root.</summary>
    public Vector3 Position = Vector3.Zero;

    /// <summary>The most particles one burst may emit (a copy keeps room for four bursts).</summary>
    public const int MaxBurst = 1000;

    public IEnumerable<(string Field, string Expected)> Validate() => new AssetProblems()
        .Text(nameof(Name), Name, "a name")
        .Range(nameof(ShapeRadius), ShapeRadius, 0f, 10f, "a radius in metres")
        .Range(nameof(ConeAngle), ConeAngle, 0f, 90f, "an angle in degrees")
        .Range(nameof(Burst), Burst, 1, MaxBurst, "a number of particles")
        .Span(nameof(Lifetime), Lifetime, 0.01f, 30f, "seconds")
        .Span(nameof(Speed), Speed, 0f, 100f, "speeds in metres per second")
        .Span(nameof(Size), Size, 0.001f, 10f, "sizes in metres")
        .Span(nameof(Rotation), Rotation, -3600f, 3600f, "angles in degrees")
        .Span(nameof(Spin), Spin, -3600f, 3600f, "turns in degrees per second")
        .Count(nameof(Colors), Colors.Count, 1, 32, "colours")
        .Range(nameof(Gravity), Gravity, -10f, 10f, "a share of gravity")
        .Range(nameof(Drag), Drag, 0f, 100f, "a drag")
        .Range(nameof(SizeAtDeath), SizeAtDeath, 0f, 10f, "a size multiplier")
        .Range(nameof(Position), Position, new Vector3(-10f), new Vector3(10f), "an offset in metres");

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
