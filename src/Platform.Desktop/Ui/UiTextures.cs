/*
 * Creates, caches and releases the painter's textures. The disc and the white pixel are made
 * together when either is first asked for, while sprites are loaded one at a time and remembered
 * by their path, failures included. Since creation is delayed until first use, the graphics
 * context must be open then, and again when Dispose unloads everything. Callers get textures this
 * class owns and must not unload them.
 */
using Platform.Diagnostics;
using Platform.Ui;
using Raylib_cs;

namespace Platform.Desktop.Ui;

/// <summary>Textures the UI painter draws with: a smooth-edged disc (circles and rounded corners, mipmapped so it
/// stays smooth at any size), a white pixel, and PNG sprites loaded once from the resources folder. A sprite file
/// that is missing or not a picture is reported once and drawn as a plain rectangle. Needs the graphics context.</summary>
internal sealed unsafe class UiTextures : IDisposable
{
    private const int DiscSize = 256;

    private readonly string _root;
    private readonly EngineLog _log;
    /// <summary>
    /// A null value records a path that failed, so the file is not tried and the warning not
    /// written again on each frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _sprites = new(StringComparer.Ordinal);
    private Texture2D _disc;
    private Texture2D _white;
    private bool _created;

    public UiTextures(string resourcesRoot, EngineLog log)
    {
        _root = Path.GetFullPath(resourcesRoot);
        _log = log;
    }

    public Texture2D Disc
    {
        get
        {
            EnsureCreated();
            return _disc;
        }
    }

    public Texture2D White
    {
        get
        {
            EnsureCreated();
            return _white;
        }
    }

    /// <summary>The picture of a file sprite, or none when it cannot be loaded.</summary>
    public Texture2D? Sprite(Sprite sprite)
    {
        if (sprite.Path is not { } path) return null;
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        // Resolves ".." before the prefix test, so a path that climbs out of the root is refused.
        // The separator added in that test keeps a sibling folder such as "res2" from passing for
        // "res".
        var full = Path.GetFullPath(Path.Combine(_root, path));
        Texture2D? texture = null;
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            _log.Warning($"Sprite {path} points outside the resources folder {_root}; it is drawn as a plain rectangle.");
        else if (!File.Exists(full))
            _log.Warning($"Sprite {path} not found at {full}: add the PNG under the resources folder or fix the path; it is drawn as a plain rectangle.");
        else
        {
            var loaded = Raylib.LoadTexture(full);
            // Raylib reports a failed load with id 0 rather than an exception.
            if (loaded.Id == 0)
                _log.Warning($"Sprite {full} could not be read as a PNG picture; it is drawn as a plain rectangle.");
            else
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, Raylib_cs.TextureFilter.Trilinear);
                texture = loaded;
            }
        }
        _sprites[path] = texture;
        return texture;
    }

    private void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        // Every pixel starts white with alpha 0 and only alpha is changed below, so filtering at
        // the edge blends white with white and leaves no dark fringe.
        var image = Raylib.GenImageColor(DiscSize, DiscSize, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (byte*)image.Data;
        const float radius = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                // Distance is measured from the pixel's centre, and coverage falls from 1 to 0
                // over the last pixel of the radius: at distance 127.25 of 128 it is 0.75, stored
                // as alpha 191.
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[(y * DiscSize + x) * 4 + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        _disc = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy on the GPU, so the image memory can be freed.
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref _disc);
        Raylib.SetTextureFilter(_disc, Raylib_cs.TextureFilter.Trilinear);
        var white = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(255, 255, 255, 255));
        _white = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    public void Dispose()
    {
        foreach (var texture in _sprites.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _sprites.Clear();
        if (!_created) return;
        Raylib.UnloadTexture(_disc);
        Raylib.UnloadTexture(_white);
        // With the flag and the sprite cache cleared, a second Dispose unloads nothing.
        _created = false;
    }
}
