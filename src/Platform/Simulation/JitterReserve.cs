using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Platform.Simulation;

/// <summary>Gives a new Jitter body room for the touches it will have, when it is made. Jitter keeps each body's
/// contacts and connections, and each island's bodies, in sets that start empty and grow on the first touches: a
/// freed piece that lands among others would grow them in a frame that should allocate nothing. The sets are
/// Jitter's own (2.13), reached by name; a Jitter that renames them fails here at once, in the physics tests.</summary>
internal static class JitterReserve
{
    /// <summary>Touches a moving body usually has at once: the ground and a few neighbours.</summary>
    private const int MovingContacts = 8;

    /// <summary>Bodies of a small pile that sleeps and wakes as one island.</summary>
    private const int PileBodies = 16;

    /// <summary>Contacts a world makes ready before its first step: a fractured object's pieces lying together.</summary>
    private const int WorldContacts = 512;

    /// <summary>Islands a world makes ready: every piece of the largest object flying on its own.</summary>
    private const int WorldIslands = 256;

    /// <summary>Fills the world's pools of contact records and islands, so that the first pile of pieces and the
    /// first scattering of it find them ready.</summary>
    public static void Reserve(Jitter2.World world)
    {
        var arbiters = ArbiterPool(world);
        for (var i = arbiters.Count; i < WorldContacts; i++) arbiters.Push(new Arbiter());
        var islands = IslandPool(world);
        for (var i = islands.Count; i < WorldIslands; i++)
        {
            var island = new Island();
            IslandBodies(island).EnsureCapacity(PileBodies);
            islands.Push(island);
        }
    }

    public static void Reserve(RigidBody body, bool isStatic)
    {
        // Static bodies are most often pieces resting in their object, which touch nothing; the ground's set
        // grows with the pieces that land on it.
        if (isStatic) return;
        Contacts(body).EnsureCapacity(MovingContacts);
        var connections = Connections(body);
        if (connections.Capacity < MovingContacts) connections.Capacity = MovingContacts;
        IslandBodies(body.Island).EnsureCapacity(PileBodies);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodies(Island island);
}
