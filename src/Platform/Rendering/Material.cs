using Platform.Maths;

namespace Platform.Rendering;

/// <summary>Surface settings shared by every renderer that uses it: named colour and texture properties (the lit
/// shader reads "_Color", "_MainTex" and "_EmissionColor"). Renderers hold a reference, so a change here shows on all
/// of them in the next frame; <see cref="MeshRenderer.Material"/> gives one renderer its own copy instead.</summary>
public sealed class Material
{
    /// <summary>The base colour, multiplied with the main texture.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    /// <summary>A material with a colour (white by default), no texture and no emission.</summary>
    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        _colors[ColorProperty] = color ?? Color.White;
        _colors[EmissionProperty] = Color.Black;
        _textures[MainTextureProperty] = null;
    }

    /// <summary>A copy with the same properties (its own, from now on).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Transparent = source.Transparent;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string Name { get; set; }

    /// <summary>Raised by every property change; the window compares it to know what changed.</summary>
    public int Version { get; private set; }

    /// <summary>Blended with what lies behind it using the colour's alpha, drawn after the solid surfaces.</summary>
    public bool Transparent
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>True when the material has a colour or texture property of this name.</summary>
    public bool HasProperty(string name) => _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Sets a colour property, adding it when it is new.</summary>
    public void SetColor(string name, Color color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _colors[name] = color;
        Version++;
    }

    /// <summary>The colour property of this name; black when the material has none.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;

    /// <summary>Sets a texture property (null clears it), adding it when it is new.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _textures[name] = texture;
        Version++;
    }

    /// <summary>The texture property of this name; null when unset or absent.</summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public override string ToString() => $"{Name} (material)";
}
