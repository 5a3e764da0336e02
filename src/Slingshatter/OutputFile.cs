namespace Slingshatter;

/// <summary>Checks the path of a file (--screenshot, --record, --write-icon) or folder (--balance-report) a flag writes
/// before the game starts, so a run is not spent on what cannot be saved.</summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="flag"/> cannot write <paramref name="path"/>, or null when it can; with an
    /// <paramref name="extension"/> the name must end in it (<paramref name="what"/> names what the file holds).</summary>
    public static string? Problem(string flag, string path, string? extension = null, string what = "file")
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} '{path}' is not a usable file path: {e.Message}";
        }
        if (extension is not null && !full.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            return $"{flag} saves a {what}: give it a file name ending in {extension} (got '{path}').";
        if (Directory.Exists(full))
            return $"{flag} '{path}' is a folder: give a file name {(extension is null ? "" : $"ending in {extension} ")}inside it.";
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return $"The folder for {flag} '{path}' does not exist ({folder}): create it first or choose another path.";
        return CannotWrite(flag, path, full);
    }

    /// <summary>Why <paramref name="flag"/> cannot write its files into the folder <paramref name="path"/> (made now
    /// when missing), or null when it can.</summary>
    public static string? FolderProblem(string flag, string path)
    {
        if (File.Exists(path)) return $"{flag} '{path}' is a file: give a folder for the report.";
        try
        {
            Directory.CreateDirectory(path);
            using (new FileStream(Path.Combine(path, $".write-check-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"{flag} cannot write into the folder '{path}' ({e.Message.TrimEnd('.')}): choose a folder you may write in.";
        }
    }

    /// <summary>Opens the file for writing as the run will (an existing one is left as it is, a new one is removed
    /// again), so a place nobody may write to is refused now rather than at the run's end.</summary>
    private static string? CannotWrite(string flag, string path, string full)
    {
        var existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} cannot write '{path}' ({e.Message.TrimEnd('.')}): choose a file in a folder you may write to.";
        }
    }
}
