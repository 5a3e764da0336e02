using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Rendering.CameraRig;

/// <summary>A camera pose the <see cref="CameraBrain"/> can put the main camera at: it follows a target at an offset
/// and aims at another, both smoothed by damping, with an optional noise wobble on top. The live one is the enabled
/// virtual camera on an active object with the highest priority (on a tie, the one activated last). Virtual cameras
/// are updated every frame before drawing, after every game update.</summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>ln(100): after one damping time, 99 % of the distance to the goal is covered.</summary>
    private const float DampingRate = 4.6051702f;

    [NotCopied] internal long activationStamp;
    [NotCopied] private bool _hasState;
    [NotCopied] private Vector3 _position;
    [NotCopied] private Quaternion _rotation = Quaternion.Identity;
    [NotCopied] private float _noiseTime;
    [NotCopied] private uint _noiseSeed;
    [NotCopied] private bool _noiseSeeded;

    /// <summary>Higher wins the main camera.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The object whose position the camera keeps its offset from; none leaves the position to the
    /// camera's own transform.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The object the camera turns to face; none leaves the rotation to the camera's own transform.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Offset of the camera from the follow target, read in <see cref="FollowSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.World;

    /// <summary>World offset added to the look-at target's position (aim above a ball's centre, for example).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close most of the gap to the follow goal, per world axis; 0 follows rigidly.</summary>
    public Vector3 PositionDamping { get; set; } = Vector3.One;

    /// <summary>Seconds to turn most of the way to the look-at target; 0 aims rigidly.</summary>
    public float AimDamping { get; set; } = 0.5f;

    /// <summary>Vertical field of view in degrees that the main camera takes while this camera is live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The noise stage; its gains start at 0.</summary>
    public CameraNoise Noise { get; private set; } = new();

    /// <summary>The pose of the last update without noise.</summary>
    public CameraState RawState { get; private set; }

    /// <summary>The pose of the last update with noise: what the main camera takes while this camera is live.</summary>
    public CameraState State { get; private set; }

    /// <summary>True while the brain of the main camera shows this camera (blending to it counts).</summary>
    public bool IsLive
    {
        get
        {
            foreach (var brain in Runtime.Current.Rendering.Brains)
                if (brain.IsActiveAndEnabled && brain.ActiveVirtualCamera == this) return true;
            return false;
        }
    }

    /// <summary>Forgets the smoothing: the next update jumps straight to the goal.</summary>
    public void ResetDamping() => _hasState = false;

    internal void UpdateState(float deltaTime)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var follow = IsAlive(Follow) ? Follow : null;
        var lookAt = IsAlive(LookAt) ? LookAt : null;
        if (follow is not null)
        {
            var goal = FollowSpace == FollowSpace.World
                ? follow.Position + FollowOffset
                : follow.Position + Vector3.Transform(FollowOffset, follow.Rotation);
            position = _hasState ? Damp(_position, goal, PositionDamping, deltaTime) : goal;
        }
        if (lookAt is not null)
        {
            var direction = lookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var goal = LookRotation.From(direction, Vector3.UnitY);
                rotation = _hasState && AimDamping > 0f
                    ? Quaternion.Normalize(Quaternion.Slerp(_rotation, goal, Factor(AimDamping, deltaTime)))
                    : goal;
            }
            else if (_hasState) rotation = _rotation;
        }
        _position = position;
        _rotation = rotation;
        _hasState = true;
        if (follow is not null || lookAt is not null) Transform.SetPositionAndRotation(position, rotation);
        RawState = new CameraState(position, rotation, FieldOfView);
        State = ApplyNoise(RawState, deltaTime);
    }

    private CameraState ApplyNoise(CameraState raw, float deltaTime)
    {
        if (!_noiseSeeded)
        {
            _noiseSeed = Runtime.Current.EffectsRandom.NextUInt();
            _noiseSeeded = true;
        }
        _noiseTime += deltaTime * Noise.Frequency * Noise.FrequencyGain;
        var (offset, degrees) = Noise.Sample(_noiseTime, _noiseSeed);
        if (offset == Vector3.Zero && degrees == Vector3.Zero) return raw;
        var turn = Quaternion.CreateFromYawPitchRoll(degrees.Y * Euler.Deg2Rad, degrees.X * Euler.Deg2Rad, degrees.Z * Euler.Deg2Rad);
        return raw with
        {
            Position = raw.Position + Vector3.Transform(offset, raw.Rotation),
            Rotation = Quaternion.Normalize(raw.Rotation * turn),
        };
    }

    private static Vector3 Damp(Vector3 from, Vector3 to, Vector3 damping, float deltaTime) => new(
        from.X + (to.X - from.X) * Factor(damping.X, deltaTime),
        from.Y + (to.Y - from.Y) * Factor(damping.Y, deltaTime),
        from.Z + (to.Z - from.Z) * Factor(damping.Z, deltaTime));

    private static float Factor(float damping, float deltaTime)
        => damping <= 0f ? 1f : 1f - MathF.Exp(-DampingRate * deltaTime / damping);

    internal override void OnEngineAwake() => Runtime.Current.Rendering.Register(this);

    internal override void OnEngineActiveChanged(bool active)
    {
        if (!active) return;
        activationStamp = Runtime.Current.Rendering.NextActivationStamp();
        _hasState = false;
    }

    internal override void OnEngineDestroyed() => Runtime.Current.Rendering.Unregister(this);
}
