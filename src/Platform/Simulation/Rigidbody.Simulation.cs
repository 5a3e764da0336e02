/*
 * Links a component to its Jitter body, from joining the physics world until leaving it. The world
 * creates the body, has its compound shape built and then applies the state set beforehand. Around
 * a step, SyncFromTransform picks up moves made by game code, PrepareStep turns queued forces and
 * targets into velocities, and WriteBack copies the result to the Transform. Jitter's position is
 * the centre of mass while the Transform has its own origin, so each crossing between them adds or
 * subtracts the rotated centerOfMass. Transform version numbers tell the engine's own writes from
 * those of game code.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Simulation;

/// <summary>The engine side of a body: joining and leaving the world, building its compound shape, applying
/// queued forces before a step and writing the pose back after it.</summary>
public sealed partial class Rigidbody
{
    [NotCopied] internal RigidBody? body;
    [NotCopied] internal readonly List<Collider> colliders = new();
    [NotCopied] internal bool shapesDirty;
    /// <summary>
    /// Offset from the Transform's position to the centre of mass, in the body's rotated axes and
    /// world units; RebuildShapes sets it.
    /// </summary>
    [NotCopied] internal Vector3 centerOfMass;
    /// <summary>
    /// Holds a velocity set while there is no body; ApplyPendingState hands it over and clears it.
    /// </summary>
    [NotCopied] private Vector3 _pendingVelocity;
    [NotCopied] private Vector3 _pendingAngularVelocity;
    /// <summary>
    /// The impulse sums are divided by mass or inertia in PrepareStep; the velocity changes are
    /// added as they are.
    /// </summary>
    [NotCopied] private Vector3 _linearImpulse;
    [NotCopied] private Vector3 _linearVelocityChange;
    [NotCopied] private Vector3 _angularImpulse;
    [NotCopied] private Vector3 _angularVelocityChange;
    [NotCopied] private bool _sleepRequested;
    [NotCopied] private Vector3? _targetPosition;
    [NotCopied] private Quaternion? _targetRotation;
    [NotCopied] private bool _movedToTarget;
    /// <summary>
    /// Last two poses of the Transform's origin, not of the centre of mass; GetRenderPose blends
    /// between them.
    /// </summary>
    [NotCopied] private Vector3 _previousPosition;
    [NotCopied] private Vector3 _currentPosition;
    [NotCopied] private Quaternion _previousRotation = Quaternion.Identity;
    [NotCopied] private Quaternion _currentRotation = Quaternion.Identity;
    /// <summary>
    /// Transform version at the last pose the two sides agreed on; a different value means
    /// something else has moved the Transform since.
    /// </summary>
    [NotCopied] private int _trackedVersion;
    /// <summary>
    /// Step length the body's damping was computed for; -1 matches no real step and so forces a
    /// recompute.
    /// </summary>
    [NotCopied] private float _dampingStep = -1f;
    /// <summary>
    /// True once the pose of a sleeping body has been written back, so later steps can skip it.
    /// </summary>
    [NotCopied] private bool _settled;

    private protected override void JoinWorld(PhysicsWorld world) => world.RigidbodyJoined(this);

    private protected override void LeaveWorld(PhysicsWorld world) => world.RigidbodyLeft(this);

    /// <summary>Creates the Jitter body with this component's settings; the world attaches the colliders.</summary>
    internal void CreateBody(PhysicsWorld world)
    {
        var jb = world.CreateJitterBody(this);
        body = jb;
        jb.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = _useGravity;
        jb.AllowedMotion = AllowedMotion(_constraints);
        _dampingStep = -1f;
        _settled = false;
    }

    /// <summary>Applies what was set before the body existed; called once its shape is built.</summary>
    internal void ApplyPendingState(PhysicsWorld world)
    {
        var jb = body!;
        if (_pendingVelocity != Vector3.Zero) jb.Velocity = _pendingVelocity.ToJ();
        if (_pendingAngularVelocity != Vector3.Zero) jb.AngularVelocity = _pendingAngularVelocity.ToJ();
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        // Sleep comes after the velocities because setting a velocity wakes the body.
        if (_sleepRequested) world.Jitter.ForceSleepIsland(jb.Island);
        _sleepRequested = false;
    }

    /// <summary>The body left the world: a body that joins again starts at rest.</summary>
    internal void ForgetBody()
    {
        // With no body, the public properties fall back to the pending values and the Transform's
        // pose.
        body = null;
        colliders.Clear();
        shapesDirty = false;
    }

    /// <summary>Rebuilds the compound shape from the colliders, puts the centre of mass at the body's origin
    /// and places the body where its Transform is.</summary>
    internal void RebuildShapes(PhysicsWorld world)
    {
        var jb = body!;
        // Unregister first: once ClearShapes has run, the body no longer lists the shapes the
        // world must forget.
        foreach (var s in jb.Shapes) world.UnregisterShape(s);
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var pose = Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        var built = new List<RigidBodyShape>(colliders.Count);
        var weighted = Vector3.Zero;
        var total = 0f;
        foreach (var c in colliders)
        {
            // The inverse rotation turns the world offset into the body's axes, where the compound
            // shape is defined.
            var offset = Vector3.Transform(c.Transform.Position - position, inverse);
            var relative = c.Transform == pose ? Quaternion.Identity : Quaternion.Normalize(inverse * c.Transform.Rotation);
            c.shape = c.BuildShape(offset, relative);
            // A collider that yields no shape adds neither mass nor geometry.
            if (c.shape is null) continue;
            c.shape.CalculateMassInertia(out _, out var com, out var mass);
            weighted += com.ToNumerics() * mass;
            total += mass;
            built.Add(c.shape);
        }
        // Mass-weighted mean of the shapes' centres: masses 1 at x = 0 and 3 at x = 4 give 12 / 4
        // = 3. These masses serve only as weights, since SetMassInertia below applies the
        // component's own mass.
        centerOfMass = total > 0f ? weighted / total : Vector3.Zero;
        var shift = centerOfMass.ToJ();
        foreach (ColliderShape s in built)
        {
            // Moving each shape back by the common centre puts that centre at the Jitter body's
            // origin, the point it turns about.
            s.Translation -= shift;
            world.RegisterShape(s);
        }
        if (built.Count > 0) jb.AddShapes(built, MassInertiaUpdateMode.Preserve);
        jb.SetMassInertia(_mass);
        PlaceAtTransform();
        shapesDirty = false;
    }

    /// <summary>Game code moved the Transform (or a child collider): teleport or rebuild to match it.</summary>
    internal void SyncFromTransform(PhysicsWorld world)
    {
        var moved = Transform.version != _trackedVersion;
        var reshape = shapesDirty;
        foreach (var c in colliders)
        {
            if (c.Transform.version == c.trackedVersion) continue;
            // A collider on the body's own Transform needs a rebuild only if its scale changed, as
            // a plain move keeps its offset; one on a child may have shifted relative to the body.
            if (c.Transform != Transform || c.Transform.LossyScale != c.builtScale) reshape = true;
        }
        if (reshape) RebuildShapes(world);
        else if (moved) PlaceAtTransform();
    }

    /// <summary>
    /// Teleports the body without touching its velocity. Both stored poses become the new one so
    /// that interpolation doesn't sweep across the jump, and clearing _settled lets a sleeping body
    /// be written back once more.
    /// </summary>
    private void PlaceAtTransform()
    {
        var jb = body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        jb.Orientation = rotation.ToJ();
        jb.Position = (position + Vector3.Transform(centerOfMass, rotation)).ToJ();
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
        _settled = false;
        RecordVersions();
    }

    /// <summary>Before a step: drag, kinematic targets and the forces queued since the last step.</summary>
    internal void PrepareStep(float dt)
    {
        var jb = body!;
        if (_dampingStep != dt)
        {
            jb.Damping = (linear: DampingFactor(_drag, dt), angular: DampingFactor(_angularDrag, dt));
            _dampingStep = dt;
        }
        if (_isKinematic)
        {
            // Forces don't move a kinematic body; dropping them here keeps them from piling up and
            // firing if it turns dynamic later.
            _linearImpulse = _linearVelocityChange = _angularImpulse = _angularVelocityChange = Vector3.Zero;
            if (_targetPosition is null && _targetRotation is null) return;
            var rotation = _targetRotation ?? jb.Orientation.ToNumerics();
            // Without a target position the Transform's origin stays put, so a pure rotation still
            // swings an off-centre centre of mass along an arc.
            var target = (_targetPosition ?? Position) + Vector3.Transform(centerOfMass, rotation);
            // The velocity that covers the gap in exactly one step: 0.1 m at dt = 0.02 gives 5
            // m/s. WriteBack zeroes it afterwards, or the body would coast on.
            jb.Velocity = ((target - jb.Position.ToNumerics()) / dt).ToJ();
            jb.AngularVelocity = (AngularVelocityBetween(jb.Orientation.ToNumerics(), rotation) / dt).ToJ();
            _targetPosition = null;
            _targetRotation = null;
            _movedToTarget = true;
            return;
        }
        if (_targetPosition is not null || _targetRotation is not null)
        {
            Transform.SetPositionAndRotation(_targetPosition ?? Position, _targetRotation ?? Rotation);
            _targetPosition = null;
            _targetRotation = null;
            PlaceAtTransform();
        }
        if (_linearImpulse != Vector3.Zero || _linearVelocityChange != Vector3.Zero
            || _angularImpulse != Vector3.Zero || _angularVelocityChange != Vector3.Zero)
        {
            // An impulse of 10 on a mass of 2 adds 5 m/s, while a velocity change of 10 adds 10
            // whatever the mass.
            var dv = _linearImpulse / _mass + _linearVelocityChange;
            var dw = JVector.Transform(_angularImpulse.ToJ(), jb.Data.InverseInertiaWorld).ToNumerics() + _angularVelocityChange;
            jb.Velocity = (jb.Velocity.ToNumerics() + dv).ToJ();
            jb.AngularVelocity = (jb.AngularVelocity.ToNumerics() + dw).ToJ();
            jb.SetActivationState(true);
            _linearImpulse = _linearVelocityChange = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        }
        LimitSpin(jb);
    }

    /// <summary>
    /// Scales the spin down to the limit and keeps its axis: 20 rad/s with a limit of 5 is
    /// multiplied by 0.25. It runs before the step, after queued torques are added.
    /// </summary>
    private void LimitSpin(RigidBody jb)
    {
        if (float.IsPositiveInfinity(_maxAngularVelocity)) return;
        var spin = jb.AngularVelocity.ToNumerics();
        var rate = spin.Length();
        if (rate > _maxAngularVelocity) jb.AngularVelocity = (spin * (_maxAngularVelocity / rate)).ToJ();
    }

    /// <summary>After a step: the new pose goes into the Transform (once more when the body falls asleep).</summary>
    internal void WriteBack()
    {
        var jb = body!;
        if (_movedToTarget)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            _movedToTarget = false;
        }
        var awake = jb.IsActive;
        // A body that has just fallen asleep passes once, with previous and current pose made
        // equal so that rendering comes to rest on the final pose.
        if (!awake && _settled) return;
        var rotation = jb.Orientation.ToNumerics();
        var position = jb.Position.ToNumerics() - Vector3.Transform(centerOfMass, rotation);
        _previousPosition = awake ? _currentPosition : position;
        _previousRotation = awake ? _currentRotation : rotation;
        _currentPosition = position;
        _currentRotation = rotation;
        _settled = !awake;
        Transform.SetPositionAndRotation(position, rotation);
        RecordVersions();
    }

    /// <summary>
    /// Must follow each pose the engine writes or adopts; otherwise the next SyncFromTransform
    /// would take that change for a move by game code.
    /// </summary>
    private void RecordVersions()
    {
        _trackedVersion = Transform.version;
        foreach (var c in colliders) c.trackedVersion = c.Transform.version;
    }

    /// <summary>1 / effective mass of the body along <paramref name="direction"/> at a world point (0 for a
    /// kinematic body).</summary>
    internal float InverseMassAlong(Vector3 point, Vector3 direction)
    {
        // Sums 1 / mass and the share from turning about the centre of mass, which grows with the
        // lever arm. The direction should have unit length, since the first term doesn't scale
        // with it.
        var jb = body!;
        if (jb.MotionType != MotionType.Dynamic) return 0f;
        var arm = Vector3.Cross(point - jb.Position.ToNumerics(), direction);
        var turned = JVector.Transform(arm.ToJ(), jb.Data.InverseInertiaWorld).ToNumerics();
        return 1f / _mass + Vector3.Dot(arm, turned);
    }

    /// <summary>
    /// Changes the velocity at once instead of queuing for PrepareStep, so a body must exist.
    /// </summary>
    internal void ApplyImpulseNow(Vector3 impulse, Vector3 point, bool wake)
        => body!.ApplyImpulse(impulse.ToJ(), point.ToJ(), wake);

    /// <summary>
    /// The fraction of velocity lost per step: drag 5 at dt = 0.02 gives 0.1 / 1.1 = 0.091, leaving
    /// 1 / 1.1 of the speed. This form stays below 1 for large drags, so damping doesn't reverse
    /// the motion.
    /// </summary>
    private static float DampingFactor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    /// <summary>
    /// Returns the turn as axis times angle in radians, which the caller divides by dt. A quarter
    /// turn about Y has sinHalf = W = 0.707, so the angle is 1.571 and the result (0, 1.571, 0).
    /// </summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // A quaternion and its negative are the same rotation; a W of 0 or more picks the turn of
        // at most 180 degrees.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // Avoids dividing by a length near zero when the two rotations practically match.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / sinHalf);
    }

    /// <summary>
    /// Jitter takes the axes that are free while the component stores the frozen ones, so each
    /// frozen flag removes its axis from the full set.
    /// </summary>
    private static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
