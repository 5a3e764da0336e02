namespace Game.Content.Palettes;

/// <summary>The shared materials a palette may write, by name. The first material added under a name is the one kept.</summary>
public sealed class MaterialCatalog
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    /// <summary>The names known, in the order they were added.</summary>
    public IEnumerable<string> Names => _materials.Keys;

    public MaterialCatalog Add(Material material)
    {
        _materials.TryAdd(material.Name, material);
        return this;
    }

    /// <summary>The material of this name, or none.</summary>
    public Material? Find(string name) => _materials.GetValueOrDefault(name);
}
