using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Hosting;
using JitterWorld = Jitter2.World;

namespace Platform.Simulation;

/// <summary>The runtime's rigid-body world on Jitter2. Each fixed step it syncs bodies with Transforms moved by
/// game code, applies queued forces and springs, steps Jitter single-threaded (bit-for-bit repeatable for the
/// same inputs, in any process), writes poses back and then delivers contact and trigger callbacks. Bodies,
/// colliders and joints join and leave with their objects; joins are settled before the next step or query.</summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly Runtime _runtime;
    private readonly JitterWorld _jitter;
    private readonly CollisionMatrix _matrix = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _dirtyStatics = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly Action<Logger.LogLevel, string> _logListener;
    private long _colliderOrder;
    private bool _stepping;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _logListener = OnJitterLog;
        Logger.Listener = _logListener;
        // Jitter meets touching pairs in the order of its pair table, which a per-process hash seed places, and makes
        // their contacts in that order. Solved by island and pair instead, a heap falls the same in every process
        // (it costs nothing measurable next to the regular order).
        _jitter = new JitterWorld { AllowDeactivation = true, Gravity = new JVector(0f, -9.81f, 0f), SolveMode = SolveMode.Deterministic };
        JitterReserve.Reserve(_jitter);
        var filter = new ContactFilter(this);
        _jitter.BroadPhaseFilter = filter;
        _jitter.NarrowPhaseFilter = filter;
        _onBeginCollide = OnBeginCollide;
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    /// <summary>Names of the layers in this run.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>Acceleration of every body that uses gravity, m/s² (0, −9.81, 0 by default).</summary>
    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJ();
    }

    /// <summary>Whether queries see trigger colliders when they are not told (false by default).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Solver iterations per step (6 by default): more make stacks stiffer and cost more.</summary>
    public int SolverIterations
    {
        get => _jitter.SolverIterations.solver;
        set => _jitter.SolverIterations = (solver: value, relaxation: _jitter.SolverIterations.relaxation);
    }

    /// <summary>Whether a new touch between flat faces gets its full set of contact points in its first step (true
    /// by default), which settles a body resting on a face a little sooner. Off, a touch starts from its deepest
    /// point and gathers the others over the next steps, and a step's collision tests cost about a fifth less.</summary>
    public bool AuxiliaryContactPoints
    {
        get => _jitter.EnableAuxiliaryContactPoints;
        set => _jitter.EnableAuxiliaryContactPoints = value;
    }

    /// <summary>Sub-steps of each fixed step (1 by default).</summary>
    public int SubstepCount
    {
        get => _jitter.SubstepCount;
        set => _jitter.SubstepCount = value;
    }

    /// <summary>Bodies in the world: one per Rigidbody and one per static collider.</summary>
    public int BodyCount => _bodies.Count + _statics.Count;

    /// <summary>Rigidbodies that are awake.</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var rb in _bodies)
                if (rb.body!.IsActive) n++;
            return n;
        }
    }

    /// <summary>Bytes Jitter allocated inside its steps so far: its own tables, which grow when a pile of pieces
    /// splits into more islands or holds more touches than they had room for.</summary>
    public long JitterAllocatedBytes { get; private set; }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal JitterWorld Jitter => _jitter;

    /// <summary>Makes colliders of the two layers pass through each other (or collide again). Symmetric; both
    /// layers are numbers from 0 to 31. It applies from the next step on.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _matrix.SetIgnored(layer1, layer2, ignore);

    /// <summary>True when colliders of the two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2) => _matrix.IsIgnored(layer1, layer2);

    internal bool LayersCollide(int a, int b) => !_matrix.IsIgnored(a, b);

    /// <summary>One physics step of <paramref name="fixedDeltaTime"/> seconds, then its callbacks.</summary>
    public void FixedStep(float fixedDeltaTime)
    {
        if (_disposed) return;
        Flush();
        foreach (var rb in _bodies) rb.PrepareStep(fixedDeltaTime);
        for (var i = 0; i < _joints.Count; i++) _joints[i].PrepareStep(this, fixedDeltaTime);
        _lastArbiter = null;
        _stepping = true;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            StalePairs.Sweep(_jitter.DynamicTree);
            _jitter.Step(fixedDeltaTime, multiThread: false);
        }
        finally
        {
            _stepping = false;
            _pairNotes.EndStep();
            JitterAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }
        foreach (var rb in _bodies) rb.WriteBack();
        StepCount++;
        ResolveTriggers();
        DeliverContacts();
    }

    internal long NextColliderOrder() => ++_colliderOrder;

    internal void RigidbodyJoined(Rigidbody rb) => _pendingBodies.Add(rb);

    internal void RigidbodyLeft(Rigidbody rb)
    {
        CheckNotStepping();
        if (rb.body is null)
        {
            // It left before the next step let it in: the waiting list lets it go now (a scene reloaded while time
            // stands still would otherwise be held there whole).
            _pendingBodies.Remove(rb);
            return;
        }
        foreach (var c in rb.colliders)
        {
            if (c.shape is not null) UnregisterShape(c.shape);
            c.shape = null;
            c.attached = null;
            c.homed = false;
            if (c.inWorld) _pendingColliders.Add(c);
        }
        RemoveJitterBody(rb.body);
        rb.ForgetBody();
        _bodies.Remove(rb);
    }

    internal void ColliderJoined(Collider c) => _pendingColliders.Add(c);

    internal void ColliderLeft(Collider c)
    {
        CheckNotStepping();
        if (!c.homed) _pendingColliders.Remove(c);
        if (c.attached is { } rb)
        {
            if (c.shape is not null && rb.body is not null) rb.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
            MarkDirty(rb);
        }
        else if (c.staticBody is not null)
        {
            RemoveJitterBody(c.staticBody);
            _statics.Remove(c);
        }
        if (c.shape is not null) UnregisterShape(c.shape);
        c.shape = null;
        c.staticBody = null;
        c.attached = null;
        c.homed = false;
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.attached is not null) MarkDirty(c.attached);
        else if (c.staticBody is not null) _dirtyStatics.Add(c);
    }

    internal void JointJoined(Joint joint) => _joints.Add(joint);

    internal void JointLeft(Joint joint)
    {
        joint.Release(this);
        _joints.Remove(joint);
    }

    internal RigidBody CreateJitterBody(object owner, bool isStatic = false)
    {
        var jb = _jitter.CreateRigidBody();
        JitterReserve.Reserve(jb, isStatic);
        jb.Tag = owner;
        jb.BeginCollide += _onBeginCollide;
        return jb;
    }

    private void RemoveJitterBody(RigidBody jb)
    {
        foreach (var s in jb.Shapes) UnregisterShape(s);
        jb.BeginCollide -= _onBeginCollide;
        _jitter.Remove(jb);
    }

    internal void RegisterShape(ColliderShape shape) => _shapes[shape.ShapeId] = shape;

    internal void UnregisterShape(RigidBodyShape shape) => _shapes.Remove(shape.ShapeId);

    private void MarkDirty(Rigidbody rb)
    {
        if (rb.shapesDirty || rb.body is null) return;
        rb.shapesDirty = true;
        _dirtyBodies.Add(rb);
    }

    /// <summary>Settles joins, shape changes and Transforms moved by game code; runs before every step and query.</summary>
    internal void Flush()
    {
        CheckNotStepping();
        if (_pendingBodies.Count + _pendingColliders.Count + _dirtyBodies.Count + _dirtyStatics.Count > 0)
            _runtime.NoteChange();
        if (_pendingBodies.Count > 0)
        {
            for (var i = 0; i < _pendingBodies.Count; i++)
                if (_pendingBodies[i] is { inWorld: true, body: null } rb) AddBody(rb);
            _pendingBodies.Clear();
        }
        if (_pendingColliders.Count > 0)
        {
            for (var i = 0; i < _pendingColliders.Count; i++)
                if (_pendingColliders[i] is { inWorld: true, homed: false } c) Home(c);
            _pendingColliders.Clear();
        }
        if (_dirtyBodies.Count > 0)
        {
            foreach (var rb in _dirtyBodies)
                if (rb.body is not null && rb.shapesDirty) rb.RebuildShapes(this);
            _dirtyBodies.Clear();
        }
        if (_dirtyStatics.Count > 0)
        {
            foreach (var c in _dirtyStatics)
                if (c.staticBody is not null) RebuildStatic(c);
            _dirtyStatics.Clear();
        }
        foreach (var rb in _bodies) rb.SyncFromTransform(this);
        foreach (var c in _statics)
            if (c.Transform.version != c.trackedVersion) SyncStatic(c);
    }

    private void AddBody(Rigidbody rb)
    {
        rb.CreateBody(this);
        _bodies.Add(rb);
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.inWorld || NearestBody(c) != rb) continue;
            if (c.homed) ColliderLeft(c);
            Attach(c, rb);
        }
        rb.RebuildShapes(this);
        rb.ApplyPendingState(this);
    }

    private void Home(Collider c)
    {
        var rb = NearestBody(c);
        if (rb is null)
        {
            MakeStatic(c);
            return;
        }
        if (rb.body is null) AddBody(rb);
        else Attach(c, rb);
    }

    private void Attach(Collider c, Rigidbody rb)
    {
        var list = rb.colliders;
        var at = list.Count;
        while (at > 0 && list[at - 1].order > c.order) at--;
        list.Insert(at, c);
        c.attached = rb;
        c.homed = true;
        MarkDirty(rb);
    }

    /// <summary>The Rigidbody on the collider's object or the nearest parent; null (static) when that body is not
    /// in the world.</summary>
    private static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb.inWorld ? rb : null;
        }
        return null;
    }

    private void MakeStatic(Collider c)
    {
        var jb = CreateJitterBody(c, isStatic: true);
        jb.MotionType = MotionType.Static;
        c.staticBody = jb;
        c.homed = true;
        _statics.Add(c);
        AttachStaticShape(c);
    }

    private void RebuildStatic(Collider c)
    {
        var jb = c.staticBody!;
        if (c.shape is not null)
        {
            UnregisterShape(c.shape);
            jb.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        AttachStaticShape(c);
    }

    private void AttachStaticShape(Collider c)
    {
        var jb = c.staticBody!;
        c.shape = c.BuildShape(Vector3.Zero, Quaternion.Identity);
        if (c.shape is not null)
        {
            jb.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            RegisterShape(c.shape);
        }
        PlaceStatic(c);
    }

    private void SyncStatic(Collider c)
    {
        if (c.Transform.LossyScale != c.builtScale) RebuildStatic(c);
        else PlaceStatic(c);
    }

    private static void PlaceStatic(Collider c)
    {
        var jb = c.staticBody!;
        jb.Orientation = c.Transform.Rotation.ToJ();
        jb.Position = c.Transform.Position.ToJ();
        c.trackedVersion = c.Transform.version;
    }

    private void CheckNotStepping()
    {
        if (_stepping)
            throw new InvalidOperationException("The physics world is being stepped: change bodies and colliders from game callbacks, not from inside the step.");
    }

    private void OnJitterLog(Logger.LogLevel level, string message)
    {
        var log = _runtime.Log;
        switch (level)
        {
            case Logger.LogLevel.Error: log.Error($"Physics engine: {message}"); break;
            case Logger.LogLevel.Warning: log.Warning($"Physics engine: {message}"); break;
            default: log.Info($"Physics engine: {message}"); break;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _jitter.Dispose();
        if (Logger.Listener == _logListener) Logger.Listener = null;
    }
}
