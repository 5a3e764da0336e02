namespace Slingshatter;

/// <summary>Checks a --screenshot path before the window opens, so a run is not spent on a picture that cannot be saved.</summary>
internal static class ScreenshotFile
{
    /// <summary>Why no PNG can be written at <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable file path: {e.Message}";
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves a PNG picture: give it a file name ending in .png (got '{path}').";
        if (Directory.Exists(full))
            return $"--screenshot '{path}' is a folder: give a file name ending in .png inside it.";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return $"The folder for --screenshot '{path}' does not exist ({folder}): create it first or choose another path.";
        return null;
    }
}
