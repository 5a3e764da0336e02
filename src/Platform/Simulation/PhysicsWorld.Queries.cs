using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>Sphere overlaps and ray casts. Both see the world as it is now: joins and Transforms moved by game
/// code are settled first. Steady-state calls of the non-allocating forms allocate nothing.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _hits = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>Every collider on the mask's layers whose volume meets the sphere (touching counts), ordered by
    /// when the colliders were created, so the same scene gives the same order every run.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(center, radius, layerMask, triggers);
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/>; returns how many were written.
    /// When more colliders meet the sphere than fit, the first ones in creation order are kept.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectOverlaps(center, radius, layerMask, triggers);
        var count = Math.Min(results.Length, _hits.Count);
        _hits.CopyTo(0, results, 0, count);
        _hits.Clear();
        return count;
    }

    /// <summary>The first collider on the mask's layers hit by the ray within <paramref name="maxDistance"/>.
    /// Colliders the ray starts inside are not hit; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction))
            throw new ArgumentException($"Raycast from {origin} along {direction}: origin and direction must be finite vectors.");
        if (float.IsNaN(maxDistance) || maxDistance <= 0f || direction.LengthSquared() < 1e-12f) return false;
        Flush();
        var dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = SeesTriggers(triggers);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, shape.Owner);
        return true;
    }

    private void CollectOverlaps(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!JitterMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius,
                $"OverlapSphere at {center}: the centre must be finite and the radius a number of 0 or more.");
        Flush();
        _hits.Clear();
        _candidates.Clear();
        var extent = new Vector3(radius);
        _jitter.DynamicTree.Query(_candidates, new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ()));
        var seeTriggers = SeesTriggers(triggers);
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-6f));
        var position = center.ToJ();
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape shape || shape.RigidBody is not { } body) continue;
            var c = shape.Owner;
            if (!c.inWorld || !Accepts(c, layerMask, seeTriggers)) continue;
            var meets = SphereMeetsBox(center, radius, shape.WorldBoundingBox, out var decided);
            if (!decided)
            {
                var orientation = body.Orientation;
                var bodyPosition = body.Position;
                meets = NarrowPhase.Overlap(sphere, shape, identity, orientation, position, bodyPosition);
            }
            if (meets) InsertInOrder(c);
        }
        _candidates.Clear();
    }

    /// <summary>The exact answer when the shape's bounding box settles it: a box out of reach holds nothing the
    /// sphere meets, a box wholly inside the sphere holds a shape that meets it. Otherwise undecided.</summary>
    private static bool SphereMeetsBox(Vector3 center, float radius, in JBoundingBox box, out bool decided)
    {
        var min = box.Min.ToNumerics();
        var max = box.Max.ToNumerics();
        var radiusSquared = radius * radius;
        if (Vector3.DistanceSquared(center, Vector3.Clamp(center, min, max)) > radiusSquared)
        {
            decided = true;
            return false;
        }
        var farthest = Vector3.Max(Vector3.Abs(center - min), Vector3.Abs(center - max));
        decided = farthest.LengthSquared() <= radiusSquared;
        return decided;
    }

    private void InsertInOrder(Collider c)
    {
        var at = _hits.Count;
        while (at > 0 && _hits[at - 1].order > c.order) at--;
        _hits.Insert(at, c);
    }

    private bool SeesTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private static bool Accepts(Collider c, int layerMask, bool seeTriggers)
        => (layerMask & (1 << c.Layer)) != 0 && (seeTriggers || !c.IsTrigger);

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
        => proxy is ColliderShape { Owner: var c } && c.inWorld && Accepts(c, _queryMask, _queryTriggers);

    /// <summary>A hit at distance 0 with no normal means the ray starts inside the collider: skipped.</summary>
    private static bool AcceptRayHit(DynamicTree.RayCastResult result)
        => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
