/*
 * Reads the window's pixels back into an image and exports it to a file; an export that fails or a
 * path that cannot be used ends in a logged error and false.
 */
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>Saves what has been drawn so far in this frame as a PNG (call before EndDrawing).</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, EngineLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            // GetDirectoryName gives null for a root path, which leaves no folder to create.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Raylib batches draw calls, so without this flush shapes still queued would be
            // missing from the pixels read next.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (Raylib.ExportImage(image, full))
                {
                    log.Info($"Screenshot saved to {full}.");
                    return true;
                }
                log.Error($"The screenshot could not be written to {full}: check that the folder is writable and the name ends in .png.");
                return false;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot path '{path}' cannot be used: {e.Message}");
            return false;
        }
    }
}
