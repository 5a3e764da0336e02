namespace Platform.Tests.Simulation;

/// <summary>Small builders for physics test scenes: a static ground, balls and boxes, and a pose hash.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>A static ground box whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 40f, PhysicsMaterial? material = null)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        box.Material = material;
        return box;
    }

    /// <summary>Static boxes far below everything, made before a scene: they shift every later pair's place in
    /// Jitter's pair table, as another process's hash seed would.</summary>
    public static void Decoys(int count)
    {
        for (var i = 0; i < count; i++) Ground(top: -1000f - 10f * i, size: 1f);
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, float bounciness = 0f, int layer = 0, string name = "Ball")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        if (bounciness > 0f)
            sphere.Material = new PhysicsMaterial { Bounciness = bounciness, BounceCombine = PhysicsMaterialCombine.Maximum };
        return go.AddComponent<Rigidbody>();
    }

    public static Rigidbody Box(Vector3 position, Vector3 size, int layer = 0, string name = "Box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>FNV-1a over the exact bits of the poses.</summary>
    public static ulong Hash(ulong hash, params Transform[] transforms)
    {
        foreach (var t in transforms)
        {
            var p = t.Position;
            var q = t.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                hash ^= BitConverter.SingleToUInt32Bits(f);
                hash *= 1099511628211UL;
            }
        }
        return hash;
    }

    public const ulong HashSeed = 14695981039346656037UL;
}
