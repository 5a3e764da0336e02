/*
 * Maps engine textures to Raylib textures, uploading at the first request and afterwards bringing
 * pixels, filter and wrapping up to date only when they differ from what the entry recorded. Each
 * lookup stamps the entry with the current frame; EndFrame advances that frame and unloads
 * textures that have gone unused. Lookups, sweeps and Dispose need Raylib's window to be open.
 */
using Platform.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTextureFilter = Raylib_cs.TextureFilter;
using TextureFilter = Platform.Rendering.TextureFilter;

namespace Platform.Desktop.Drawing;

/// <summary>The GPU copies of the engine's textures, uploaded on first use and refreshed when their pixels change.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const long ReleaseAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public TextureFilter Filter;
        public bool Repeat;
        public long LastUsed;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private long _frame;

    /// <summary>The 1 × 1 white texture Raylib keeps: what an untextured surface samples.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Texture? texture)
    {
        // Raylib owns the white texture, so it gets no entry and is never unloaded here.
        if (texture is null) return White;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries[texture] = entry;
            // Called outright because a new entry's default filter and wrap may equal the
            // texture's, in which case the comparison below would leave the GPU texture
            // unconfigured.
            Configure(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites the pixels in place at the size first uploaded, so the texture id stays
            // the same.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        if (entry.Filter != texture.Filter || entry.Repeat != texture.Repeat) Configure(entry, texture);
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // Sweeps every 120 frames: a texture last used at frame 119 is 601 frames old at frame 720
        // and is released then.
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > ReleaseAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        // Pinned so the garbage collector cannot move the pixels while Raylib reads them. The
        // image only borrows this memory and must not be passed to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Configure(Entry entry, Texture texture)
    {
        Raylib.SetTextureFilter(entry.Gpu, texture.Filter == TextureFilter.Point ? RlTextureFilter.Point : RlTextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // Recording the applied settings is what keeps later lookups from setting them again.
        entry.Filter = texture.Filter;
        entry.Repeat = texture.Repeat;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }
}
