using System.Numerics;
using Platform.Hosting;

namespace Platform.Simulation;

/// <summary>Game code's access to the current runtime's physics world: gravity, the layer collision matrix and
/// the queries (see <see cref="PhysicsWorld"/> for the rules).</summary>
public static class Physics
{
    public const int AllLayers = LayerMask.AllLayers;
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;

    private static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>Acceleration of every body that uses gravity, m/s² (0, −9.81, 0 by default).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries see trigger colliders when they are not told (false by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Whether a new touch between flat faces gets all its contact points at once (true by default; see
    /// <see cref="PhysicsWorld.AuxiliaryContactPoints"/>).</summary>
    public static bool AuxiliaryContactPoints
    {
        get => World.AuxiliaryContactPoints;
        set => World.AuxiliaryContactPoints = value;
    }

    /// <summary>Makes colliders of the two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>True when colliders of the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Every collider whose volume meets the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with the colliders that meet the sphere; returns the count.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphereNonAlloc(position, radius, results, layerMask, triggers);

    /// <summary>True when the ray hits a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The first hit of the ray within <paramref name="maxDistance"/>: point, normal, distance, collider.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first hit of the ray within <paramref name="maxDistance"/> on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask);
}
