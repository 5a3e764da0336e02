namespace Platform.Simulation;

/// <summary>Names of the 32 layers of one runtime. Layer 0 is "Default", 2 "Ignore Raycast" and 5 "UI"; a game
/// names the others with <see cref="Define"/> when it starts.</summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[32];

    public LayerTable()
    {
        Array.Fill(_names, "");
        _names[Layers.Default] = "Default";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
        _names[Layers.UI] = "UI";
    }

    /// <summary>Names a layer. Naming the same layer again with the same name is allowed; a name already given to
    /// another layer, or a new name for a built-in layer, is refused.</summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A layer name must not be empty.", nameof(name));
        if (_names[layer] == name) return;
        if (layer is Layers.Default or Layers.IgnoreRaycast or Layers.UI)
            throw new ArgumentException($"Layer {layer} is built in as '{_names[layer]}': pick another layer for '{name}'.", nameof(layer));
        var existing = Array.IndexOf(_names, name);
        if (existing >= 0)
            throw new ArgumentException($"The layer name '{name}' is already layer {existing}: give each layer its own name.", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : "";
}
