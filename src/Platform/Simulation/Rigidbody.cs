using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Simulation;

/// <summary>A body moved by the physics world: it joins the world when its object is active and leaves when the
/// object is deactivated or destroyed. Its pose is written into the Transform after every physics step; moving
/// the Transform from game code teleports it. Colliders on its object and children (down to the next body)
/// make up its shape; the centre of mass is theirs.</summary>
public sealed partial class Rigidbody : PhysicsComponent, IRenderPoseSource
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = float.PositiveInfinity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _coarseContacts;
    private RigidbodyConstraints _constraints;

    /// <summary>Mass in kilograms, above 0. The inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The mass of '{Name}' must be a number above 0 (kilograms).");
            _mass = value;
            if (body is not null) body.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear velocity in m/s, world space. Setting it wakes a sleeping body.</summary>
    public Vector3 Velocity
    {
        get => body?.Velocity.ToNumerics() ?? _pendingVelocity;
        set
        {
            CheckFinite(value, nameof(Velocity));
            if (body is null) _pendingVelocity = value;
            else body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in rad/s about world axes. Setting it wakes a sleeping body.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity.ToNumerics() ?? _pendingAngularVelocity;
        set
        {
            CheckFinite(value, nameof(AngularVelocity));
            if (body is null) _pendingAngularVelocity = value;
            else body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Whether the world's gravity pulls the body (true by default).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its
    /// Transform; it pushes dynamic bodies and ignores forces. Turning it on stops the body; turning it off lets
    /// gravity and contacts move it from rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            body.SetActivationState(true);
        }
    }

    /// <summary>Whether the body's touches with static colliders and other coarse bodies are found by a quicker test
    /// (off by default): an overlap of up to a tenth of a metre is measured by a first estimate of its depth and
    /// direction rather than refined to the shortest way out, and a pair that stayed apart along one direction in
    /// the last step is not tested in full while it stays apart along it; a touch between slow bodies (under
    /// 0.5 m/s and 1 rad/s) keeps the contact points it had, untested, until the two have moved against each other
    /// by 5 mm. Meant for debris that tumbles and settles among its own kind, where a step with a hundred-odd of them
    /// tumbling, or a heap of them settling, costs a tenth to a quarter less. Its touches with other bodies keep the
    /// exact test.</summary>
    public bool CoarseContacts
    {
        get => _coarseContacts;
        set
        {
            _coarseContacts = value;
            foreach (var c in colliders)
                if (c.shape is not null) c.shape.CoarseRank = ColliderShape.RankOf(c);
        }
    }

    /// <summary>Whether <see cref="GetRenderPose"/> blends the last two physics poses (off by default).</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Linear drag, 0 or more: velocity is divided by (1 + drag·dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = CheckDrag(value);
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag, 0 or more (0.05 by default), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = CheckDrag(value);
            _dampingStep = -1f;
        }
    }

    /// <summary>Fastest spin in radians per second, above 0 (no limit by default): torques and impulses never turn
    /// the body faster than this.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            if (float.IsNaN(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The fastest spin of '{Name}' must be above 0 (radians per second).");
            _maxAngularVelocity = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null) body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Where the body's Transform is according to the physics world (the Transform's own pose when game
    /// code has just moved it).</summary>
    public Vector3 Position => body is null || Transform.version != _trackedVersion ? Transform.Position : _currentPosition;

    public Quaternion Rotation => body is null || Transform.version != _trackedVersion ? Transform.Rotation : _currentRotation;

    /// <summary>Centre of mass in world space; the body turns about it.</summary>
    public Vector3 WorldCenterOfMass => body?.Position.ToNumerics() ?? Transform.Position;

    /// <summary>Centre of mass relative to the body's position, in the body's rotated axes (world units).</summary>
    public Vector3 CenterOfMass => centerOfMass;

    /// <summary>True while the body rests asleep (it costs nothing, and a touch or a force wakes it with the
    /// bodies it rests on). <see cref="WakeUp"/> takes effect at the next physics step.</summary>
    public bool IsSleeping => body is null ? _sleepRequested : !body.IsActive;

    /// <summary>Adds a force, torque-free, through the centre of mass; see <see cref="ForceMode"/>. It is applied
    /// at the next physics step and wakes the body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        var dt = Runtime.Current.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: _linearImpulse += force * dt; break;
            case ForceMode.Impulse: _linearImpulse += force; break;
            case ForceMode.Acceleration: _linearVelocityChange += force * dt; break;
            default: _linearVelocityChange += force; break;
        }
    }

    /// <summary>Adds a torque about world axes; see <see cref="ForceMode"/> (the Acceleration and VelocityChange
    /// modes ignore the inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, nameof(torque));
        var dt = Runtime.Current.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: _angularImpulse += torque * dt; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.Acceleration: _angularVelocityChange += torque * dt; break;
            default: _angularVelocityChange += torque; break;
        }
    }

    /// <summary>Adds a force at a world point: the force through the centre of mass plus the torque it makes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(position, nameof(position));
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body's material at a world point (linear plus angular part).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Puts the body, with the bodies it touches, to sleep at once: they stop and cost nothing until a
    /// touch, a force or <see cref="WakeUp"/> wakes them. Forces queued before are dropped.</summary>
    public void Sleep()
    {
        _linearImpulse = _linearVelocityChange = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        if (body is null) _sleepRequested = true;
        else Runtime.Current.Physics.Jitter.ForceSleepIsland(body.Island);
    }

    /// <summary>Wakes the body (with the bodies it touches) at the next step.</summary>
    public void WakeUp()
    {
        _sleepRequested = false;
        body?.SetActivationState(true);
    }

    /// <summary>Moves the body to a world position at the next step: a kinematic body travels there during the
    /// step (pushing what is in the way), a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        CheckFinite(position, nameof(position));
        _targetPosition = position;
    }

    /// <summary>Turns the body to a world rotation at the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => _targetRotation = Quaternion.Normalize(rotation);

    /// <summary>Renderers draw interpolated bodies between their last two physics poses.</summary>
    bool IRenderPoseSource.TryGetRenderPose(out Vector3 position, out Quaternion rotation)
    {
        GetRenderPose(out position, out rotation);
        return Interpolation == RigidbodyInterpolation.Interpolate;
    }

    /// <summary>The pose renderers draw: with <see cref="RigidbodyInterpolation.Interpolate"/> it lies between the
    /// last two physics poses by the share of a step left in the time accumulator; otherwise, and after game code
    /// moved the Transform, it is the Transform's pose.</summary>
    public void GetRenderPose(out Vector3 position, out Quaternion rotation)
    {
        if (body is null || Interpolation == RigidbodyInterpolation.None || Transform.version != _trackedVersion)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }
        var time = Runtime.Current.Time;
        var t = Math.Clamp(time.Accumulator / time.FixedDeltaTime, 0f, 1f);
        position = Vector3.Lerp(_previousPosition, _currentPosition, t);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, t);
    }

    private static float CheckDrag(float value) => float.IsFinite(value) && value >= 0f
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is a number of 0 or more.");

    private void CheckFinite(Vector3 value, string what)
    {
        if (!JitterMath.IsFinite(value))
            throw new ArgumentException($"{what} {value} for '{Name}' is not a finite vector: check for a division by zero.", what);
    }
}
