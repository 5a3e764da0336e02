using Platform.Hosting;

namespace Platform.Simulation;

/// <summary>Game code's access to the layer names of the current runtime (see <see cref="LayerTable"/>).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static LayerTable Table => Runtime.Current.Physics.Layers;

    /// <summary>Names a layer for this run; see <see cref="LayerTable.Define"/> for what is refused.</summary>
    public static void Define(int layer, string name) => Table.Define(layer, name);

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);
}
