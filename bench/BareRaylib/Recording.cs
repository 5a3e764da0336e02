using System.Text.Json;
using System.Text.Json.Serialization;

namespace BareRaylib;

/// <summary>One recorded frame of the game's window: what it drew, in plain numbers. Matrices are 16 floats in
/// System.Numerics' row-vector order (M11, M12, … M44); colours are 0 to 1; interface rects are window pixels from
/// the top-left corner.</summary>
internal sealed class Recording
{
    public int Width { get; set; }
    public int Height { get; set; }
    public float[] Background { get; set; } = [];
    public float[] View { get; set; } = [];
    public float[] Projection { get; set; } = [];
    public float[] CameraPosition { get; set; } = [];
    public float[] LightDirection { get; set; } = [];
    public float[] LightColor { get; set; } = [];
    public float[] AmbientSky { get; set; } = [];
    public float[] AmbientGround { get; set; } = [];
    public float[] FogColor { get; set; } = [];
    public float FogStart { get; set; }
    public float FogEnd { get; set; }
    public List<RecordedMesh> Meshes { get; set; } = new();
    public List<RecordedSolid> Solids { get; set; } = new();
    public List<RecordedShadow> Shadows { get; set; } = new();
    public List<RecordedWidget> Interface { get; set; } = new();
    public string RegularFont { get; set; } = "";
    public string BoldFont { get; set; } = "";

    public static Recording Read(string path)
        => JsonSerializer.Deserialize(File.ReadAllText(path), RecordingJson.Default.Recording)
           ?? throw new InvalidDataException($"{path} holds no recording.");
}

internal sealed class RecordedMesh
{
    public float[] Positions { get; set; } = [];
    public float[] Normals { get; set; } = [];
    public int[] Indices { get; set; } = [];
}

/// <summary>Solid draws of one mesh in one colour, one matrix per copy.</summary>
internal sealed class RecordedSolid
{
    public int Mesh { get; set; }
    public float[] Color { get; set; } = [];
    public List<float[]> Matrices { get; set; } = new();
}

internal sealed class RecordedShadow
{
    public float[] Center { get; set; } = [];
    public float Radius { get; set; }
    public float Alpha { get; set; }
}

/// <summary>A rectangle, a rounded rectangle, a disc or a line of text (perhaps outlined).</summary>
internal sealed class RecordedWidget
{
    public string Kind { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public float W { get; set; }
    public float H { get; set; }
    public float[] Color { get; set; } = [];
    public float Radius { get; set; }
    public string Text { get; set; } = "";
    public float Size { get; set; }
    public bool Bold { get; set; }

    /// <summary>The colour of a text's outline; empty for a text without one.</summary>
    public float[] OutlineColor { get; set; } = [];

    /// <summary>The outline's width in pixels.</summary>
    public float OutlineWidth { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(Recording))]
internal sealed partial class RecordingJson : JsonSerializerContext;
