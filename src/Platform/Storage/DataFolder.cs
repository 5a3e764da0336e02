namespace Platform.Storage;

/// <summary>Makes sure a data folder can hold the player's saves before anything is written there: the name is a
/// usable one, it is a folder (created when missing), and each file that must be written in it can be. Every refusal
/// is a <see cref="DataFolderException"/> with one sentence naming the place and what to do.</summary>
public static class DataFolder
{
    /// <summary>The longest part of a path the common file systems take.</summary>
    private const int MaxNameLength = 255;

    /// <summary>The full path of <paramref name="folder"/>, made nowhere; throws <see cref="DataFolderException"/> when
    /// the name is not usable or names a file (or a place inside one).</summary>
    public static string CheckName(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (folder.Length == 0)
            throw Refuse(DataFolderProblem.NotAName, folder, "The data folder's name is empty: pass --data-dir the name of a folder, or leave it out to use the player's data folder.");
        if (folder.Contains('\0'))
            throw Refuse(DataFolderProblem.NotAName, folder, "The data folder's name holds a null character, which no file name may: pass --data-dir another name.");
        var full = Path.GetFullPath(folder);
        var longest = full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Max(part => part.Length);
        if (longest > MaxNameLength)
            throw Refuse(DataFolderProblem.NameTooLong, folder, $"The data folder '{Short(folder)}' has a name part of {longest} characters, "
                                                              + $"longer than the {MaxNameLength} a file system allows: pass --data-dir a shorter name.");
        if (File.Exists(full))
            throw Refuse(DataFolderProblem.IsAFile, folder, $"The data folder '{folder}' is a file, not a folder: pass --data-dir a folder (it is made when missing).");
        if (LeadsThroughAFile(full) is { } file)
            throw Refuse(DataFolderProblem.IsAFile, folder, $"The data folder '{folder}' lies inside the file '{file}', which is no folder: pass --data-dir a folder.");
        return full;
    }

    /// <summary>Creates <paramref name="folder"/> when missing and returns its full path; throws
    /// <see cref="DataFolderException"/> when the name is not usable, names a file, or the folder cannot be made or
    /// written in.</summary>
    public static string Create(string folder)
    {
        var full = CheckName(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (PathTooLongException e)
        {
            throw Refuse(DataFolderProblem.NameTooLong, folder, $"The data folder '{Short(folder)}' has a name longer than the file system allows: pass --data-dir a shorter name.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refuse(DataFolderProblem.CannotCreate, folder, $"The data folder '{folder}' cannot be made ({Reason(e)}): pass --data-dir a folder you may write in.", e);
        }
        try
        {
            // A file made and removed at once: the folder takes new files (a read-only folder or disk would not).
            using (new FileStream(Path.Combine(full, $".write-check-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw NotWritable(folder, Reason(e), e);
        }
        return full;
    }

    /// <summary>The refusal of a folder whose disk takes nothing more (full, or failing) or that denies writing.</summary>
    public static DataFolderException NotWritable(string folder, string reason, Exception e)
        => Refuse(DataFolderProblem.NotWritable, folder, $"Nothing can be written in the data folder '{folder}' ({reason}): "
                                                         + "give yourself write access to it, free space on its disk, or pass another --data-dir.", e);

    /// <summary>The refusal for a file of the folder that could not be opened for writing (the folder itself passed
    /// <see cref="Create"/>): a folder standing where the file should be, or a file that will not open.</summary>
    public static DataFolderException CannotWrite(string folder, string file, DataFolderProblem inTheWay, Exception e)
    {
        if (Directory.Exists(file))
            return Refuse(inTheWay, folder, $"A folder stands where the file '{file}' should be: move it away or pass another --data-dir.", e);
        return Refuse(inTheWay, folder, $"The file '{file}' cannot be opened for writing ({Reason(e)}): give yourself write access to it, move it away or pass another --data-dir.", e);
    }

    /// <summary>The system's reason in words, without the path it repeats.</summary>
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        { InnerException: { } inner } when inner.Message.Length > 0 => inner.Message.TrimEnd('.'),
        _ => e.Message.TrimEnd('.'),
    };

    private static string? LeadsThroughAFile(string full)
    {
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return parent;
        return null;
    }

    private static string Short(string name) => name.Length <= 60 ? name : name[..57] + "...";

    private static DataFolderException Refuse(DataFolderProblem problem, string folder, string message, Exception? inner = null)
        => new(problem, folder, message, inner);
}
