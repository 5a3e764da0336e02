using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Rendering.Particles;

/// <summary>Particles simulated on the CPU in world space on game time (each frame after the updates, before the late
/// updates). A cycle lasts <see cref="Duration"/> seconds; during it the system emits <see cref="EmissionRate"/>
/// particles a second plus its <see cref="Bursts"/>. A looping system starts the next cycle; a non-looping one stops
/// emitting after one. <see cref="IsPlaying"/> stays true until emission has ended and the last particle has died.
/// Random choices use the runtime's seeded effects numbers (<see cref="Runtime.EffectsRandom"/>), never the game's own.
/// Copies made with Instantiate start without particles.</summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Downward pull, in units per second², before the <see cref="GravityModifier"/>.</summary>
    public const float StandardGravity = 9.81f;

    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private float _time;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _emitting;
    [NotCopied] private float _emitAccumulator;

    /// <summary>Seconds in one cycle (at least 0.01).</summary>
    public float Duration
    {
        get;
        set => field = MathF.Max(0.01f, float.IsFinite(value) ? value : 1f);
    } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object becomes active (also for every copy).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at set times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Seconds each particle lives, picked per particle.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed along the shape's direction at birth, units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width at birth, world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes one of these colours at random instead of <see cref="StartColor"/>.</summary>
    public Color[] StartColors { get; set; } = [];

    /// <summary>Turn at birth about a random axis, degrees (flakes).</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Tumbling speed about a random axis, degrees per second (flakes).</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Scales <see cref="StandardGravity"/>: 0 floats, 1 falls like a stone.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second (air drag); 0 keeps it.</summary>
    public float Drag { get; set; }

    /// <summary>Colour over each particle's life (0 at birth, 1 at death), multiplied with its start colour; null
    /// keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier at birth; it changes linearly to <see cref="SizeAtDeath"/>.</summary>
    public float SizeAtBirth { get; set; } = 1f;

    public float SizeAtDeath { get; set; } = 1f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>No more particles live at once; emission waits while the system is full.</summary>
    public int MaxParticles { get; set; } = 1000;

    public ParticleLook Look { get; set; } = ParticleLook.SoftDot;

    /// <summary>True from <see cref="Play"/> until emission has ended and no particle is left.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True when not playing: emission has ended and no particle is alive.</summary>
    public bool IsStopped => !_playing;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a cycle from the beginning (particles still alive stay); on a system that is already emitting
    /// it does nothing. With <paramref name="withChildren"/> the systems on active children start too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            if (system._emitting) continue;
            system._playing = true;
            system._emitting = true;
            system._time = 0f;
            system._emitAccumulator = 0f;
        }
    }

    /// <summary>Stops emitting; the particles already out live their life unless <paramref name="clear"/> removes
    /// them. With <paramref name="withChildren"/> the systems on active children stop too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren))
        {
            system._emitting = false;
            if (clear) system._count = 0;
            if (system._count == 0) system._playing = false;
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn(0f);
        if (_count > 0) _playing = true;
    }

    /// <summary>Advances the particles and the emission by <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            Advance(deltaTime);
            if (_emitting) EmitOver(deltaTime);
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * dt, 0f);
        var keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            Turn(ref p, dt);
            Colour(ref p);
        }
    }

    private void EmitOver(float dt)
    {
        var remaining = dt;
        for (var guard = 0; remaining > 0f && _emitting && guard < 64; guard++)
        {
            var start = _time;
            var step = MathF.Min(remaining, Duration - start);
            var end = start + step;
            var closesCycle = end >= Duration - 1e-6f;
            foreach (var burst in Bursts)
            {
                if (burst.Time < start || (burst.Time >= end && !(closesCycle && burst.Time <= Duration))) continue;
                for (var k = 0; k < burst.Count; k++) Spawn(end - MathF.Min(burst.Time, end));
            }
            if (EmissionRate > 0f && step > 0f)
            {
                _emitAccumulator += EmissionRate * step;
                var n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                for (var k = 0; k < n; k++) Spawn(step * (k + 0.5f) / n);
            }
            remaining -= step;
            _time = end;
            if (!closesCycle) continue;
            if (Looping) _time = 0f;
            else
            {
                _time = Duration;
                _emitting = false;
            }
        }
    }

    private void Spawn(float age)
    {
        if (_count >= MaxParticles) return;
        var random = Runtime.Current.EffectsRandom;
        var lifetime = StartLifetime.Pick(random);
        if (lifetime <= age) return;
        var (localPosition, localDirection) = ShapePoint(random);
        var position = Transform.TransformPoint(localPosition);
        var direction = Transform.TransformDirection(localDirection);
        var size = StartSize.Pick(random);
        var color = StartColors is { Length: > 0 } colors ? colors[random.Range(0, colors.Length)] : StartColor;
        var axis = random.OnUnitSphere();
        var p = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(random),
            Rotation = Quaternion.CreateFromAxisAngle(axis, StartRotation.Pick(random) * Euler.Deg2Rad),
            Spin = random.OnUnitSphere() * AngularVelocity.Pick(random),
            StartColor = color,
            StartSize = size,
            Lifetime = lifetime,
        };
        if (age > 0f)
        {
            p.Age = age;
            p.Position += p.Velocity * age;
            Turn(ref p, age);
        }
        Colour(ref p);
        if (_particles.Length == _count)
            Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(MaxParticles, 1)));
        _particles[_count++] = p;
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(RandomSource random)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var direction = random.OnUnitSphere();
                if (Shape == ParticleShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                return (direction * ShapeRadius * MathF.Cbrt(random.Value), direction);
            }
            default:
            {
                var disc = random.InsideUnitCircle();
                var reach = disc.Length();
                var tilt = ConeAngle * Euler.Deg2Rad * reach;
                var outward = reach > 1e-6f ? disc / reach : Vector2.Zero;
                var (sin, cos) = MathF.SinCos(tilt);
                var direction = new Vector3(outward.X * sin, cos, outward.Y * sin);
                return (new Vector3(disc.X * ShapeRadius, 0f, disc.Y * ShapeRadius), direction);
            }
        }
    }

    private static void Turn(ref Particle p, float dt)
    {
        var rate = p.Spin.Length();
        if (rate <= 0f) return;
        var step = Quaternion.CreateFromAxisAngle(p.Spin / rate, rate * Euler.Deg2Rad * dt);
        p.Rotation = Quaternion.Normalize(step * p.Rotation);
    }

    private void Colour(ref Particle p)
    {
        var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        p.Color = ColorOverLifetime is { } gradient ? p.StartColor * gradient.Evaluate(t) : p.StartColor;
        p.Size = p.StartSize * (SizeAtBirth + (SizeAtDeath - SizeAtBirth) * t);
    }

    private List<ParticleSystem> Systems(bool withChildren)
    {
        if (!withChildren) return [this];
        var list = GameObject.GetComponentsInChildren<ParticleSystem>();
        if (!list.Contains(this)) list.Insert(0, this);
        return list;
    }

    internal override void OnEngineAwake() => Runtime.Current.Rendering.Register(this);

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active)
        {
            if (PlayOnAwake) Play(withChildren: false);
        }
        else Stop(withChildren: false, clear: true);
    }

    internal override void OnEngineDestroyed() => Runtime.Current.Rendering.Unregister(this);
}
