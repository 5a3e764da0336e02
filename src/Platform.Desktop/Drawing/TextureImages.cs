using Platform.Diagnostics;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>Turns an engine texture into a window-library image (rows flipped: the texture's run from the bottom,
/// the image's from the top), to show as the window's icon or to save as a PNG.</summary>
public static class TextureImages
{
    /// <summary>Writes <paramref name="texture"/> as a PNG file; false, with an error line, when it cannot be written.</summary>
    public static bool SavePng(Texture texture, string path, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // The window library's own notes stay off standard output, which belongs to the flags' output.
        Hosting.RaylibLogForwarder.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = ToImage(texture);
        try
        {
            var full = Path.GetFullPath(path);
            if (Raylib.ExportImage(image, full)) return true;
            log.Error($"The picture could not be written to {full}: check that the folder exists and is writable and the name ends in .png.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>An image holding the texture's pixels; unload it when done.</summary>
    internal static unsafe Image ToImage(Texture texture)
    {
        var image = Raylib.GenImageColor(texture.Width, texture.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var target = new Span<byte>(image.Data, texture.Width * texture.Height * 4);
        var source = texture.Pixels;
        var row = texture.Width * 4;
        for (var y = 0; y < texture.Height; y++)
            source.Slice((texture.Height - 1 - y) * row, row).CopyTo(target.Slice(y * row, row));
        return image;
    }
}
