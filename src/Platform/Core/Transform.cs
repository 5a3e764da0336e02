/*
 * Stores an object's local position, rotation and scale, and derives its world pose from them
 * through the parent chain. World-space setters convert into the parent's space and write the
 * local values, so each pose change ends in MarkDirty, which invalidates the cached matrix of the
 * whole subtree. LocalToWorldMatrix rebuilds a matrix on its next read, ancestors first. SetParent
 * changes both ends of a parent link together, then settles template and active state through the
 * world.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Core;

/// <summary>Placement of an object: parent, ordered children, local position/rotation/scale and the world pose.
/// Euler angles are degrees applied z first, then x, then y.</summary>
public sealed class Transform : Component
{
    /// <summary>Shared by every transform without children until its first child arrives (most objects are leaves).</summary>
    private static readonly List<Transform> NoChildren = new(0);

    /// <summary>
    /// In sibling order. While this is the shared empty list nothing may be added to it, or every
    /// leaf would gain that child; SetParent swaps in a list of its own first.
    /// </summary>
    internal List<Transform> children = NoChildren;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. A clean transform has clean ancestors,
    /// because building its matrix reads theirs.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Raised (without allocation) whenever the local pose changes; engine parts use it to follow.</summary>
    internal int version;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The live list, not a snapshot: re-parenting or reordering during a loop over it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Removal comes first, so the index counts among the remaining siblings: moving A to 1 in A,
    /// B, C gives B, A, C. Larger values clamp to the end, which SetAsLastSibling relies on. A root
    /// has no siblings here and is left alone.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent.children.Remove(this);
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent, so the transform itself and any of its descendants are
        // refused; a cycle would make every walk up the chain endless.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own child {parent!.Name}.");
        // Read before the link changes, since all three are computed through the current parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        _parent?.children.Remove(this);
        _parent = parent;
        if (parent is not null)
        {
            if (parent.children == NoChildren) parent.children = new List<Transform>();
            parent.children.Add(this);
        }
        if (parent is not null && parent.GameObject.IsTemplate) MarkTemplate(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 gives a local 0.5; an axis where the
            // parent's scale is 0 gets 0 instead of infinity.
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // Needed when the local pose is kept: no setter ran, yet the new parent changes the world
        // matrix.
        MarkDirty();
        if (!GameObject.IsTemplate) Runtime.Current.World.RefreshActive(GameObject);
    }

    /// <summary>
    /// Marks the whole subtree, telling the world about each object only on its first change,
    /// before the flag is set.
    /// </summary>
    private static void MarkTemplate(Transform t)
    {
        if (!t.GameObject.IsTemplate) Runtime.Current.World.BecameTemplate(t.GameObject);
        t.GameObject.IsTemplate = true;
        t.GameObject.activeInHierarchy = false;
        foreach (var c in t.children) MarkTemplate(c);
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalising stops rounding errors from building up over repeated Rotate calls.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Local-to-world matrix in row-vector form (scale, then rotation, then translation, then parent).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                // Row vectors apply the left matrix first: local (1,0,0) under an unrotated,
                // unscaled parent at (10,0,0) lands at (11,0,0).
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read, so keep the result when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first: own rotation, then the parent's. The setter
        // undoes the parent's from the left.
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation.From(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation alone, so length is kept; TransformPoint also applies scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space, or in local axes when <paramref name="local"/>.</summary>
    public void Translate(Vector3 delta, bool local = false)
        => Position += local ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        // Multiplying on the left turns about the world axes, on the right about the object's own.
        if (world) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays.
        if (dir.LengthSquared() > 1e-12f) Rotation = LookRotation.From(dir, up);
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part matches direct children only, so a bare name does not reach grandchildren. The
        // first match in sibling order is taken without backtracking: "A/B" gives null if the
        // first A lacks a B, even when a second A has one.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the transform itself, so it counts as its own child.
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        version++;
        // Only a dirty leaf can stop here. A dirty parent still visits its children, so that their
        // versions rise with every change above them.
        if (_dirty && children.Count == 0) return;
        _dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Only unlinks: the dirty flag, version and active state stay as they are. It alters the
    /// parent's list, so don't call it while looping over that list.
    /// </summary>
    internal void DetachFromParent()
    {
        _parent?.children.Remove(this);
        _parent = null;
    }
}
