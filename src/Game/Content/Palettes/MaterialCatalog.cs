namespace Game.Content.Palettes;

/// <summary>The shared materials a palette may write, by name: those of the renderers under the given scene objects
/// plus any added one by one. The first material met under a name is the one kept.</summary>
public sealed class MaterialCatalog
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    /// <summary>The names known, in the order they were added.</summary>
    public IEnumerable<string> Names => _materials.Keys;

    /// <summary>Adds the shared material of every renderer under each root, inactive children included.</summary>
    public MaterialCatalog AddRenderersUnder(params GameObject[] roots)
    {
        foreach (var root in roots)
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (renderer.SharedMaterial is { } material) Add(material);
        return this;
    }

    public MaterialCatalog Add(Material material)
    {
        _materials.TryAdd(material.Name, material);
        return this;
    }

    /// <summary>The material of this name, or none.</summary>
    public Material? Find(string name) => _materials.GetValueOrDefault(name);
}
