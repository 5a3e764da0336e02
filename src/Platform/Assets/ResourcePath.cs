namespace Platform.Assets;

/// <summary>Turns an asset path ("Levels/Level1": relative, '/' separators, no extension) into a file under
/// the resources root, refusing any path that is rooted or leads outside the root.</summary>
internal static class ResourcePath
{
    public const string Extension = ".json";

    /// <summary>The asset file of <paramref name="path"/> and its normalised asset path; false with the reason when
    /// the path is refused.</summary>
    public static bool TryFile(string root, string? path, out string file, out string assetPath, out string problem)
    {
        assetPath = "";
        if (!TryResolve(root, path, allowRoot: false, Extension, out file, out problem)) return false;
        var relative = Relative(root, file);
        assetPath = relative[..^Extension.Length];
        return true;
    }

    /// <summary>The folder of <paramref name="path"/> ("" is the root itself); false with the reason when refused.</summary>
    public static bool TryFolder(string root, string? path, out string folder, out string problem)
        => TryResolve(root, path?.TrimEnd('/'), allowRoot: true, "", out folder, out problem);

    /// <summary>A file's path relative to the root, with '/' separators.</summary>
    public static string Relative(string root, string file)
        => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');

    private static bool TryResolve(string root, string? path, bool allowRoot, string extension, out string full, out string problem)
    {
        full = "";
        problem = "";
        if (path is null || (!allowRoot && path.Length == 0))
            problem = "it is empty; give a path like \"Levels/Level1\"";
        else if (path.Contains('\\'))
            problem = "it contains '\\'; separate folders with '/'";
        else if (path.Contains('\0'))
            problem = "it contains a null character";
        else if (Path.IsPathRooted(path) || path.StartsWith('/'))
            problem = "it is rooted; give a path relative to the resources folder, like \"Levels/Level1\"";
        else
        {
            full = Path.GetFullPath(Path.Combine(root, path + extension));
            var inside = full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                         || (allowRoot && full == root);
            if (!inside) problem = "it leads outside the resources folder";
        }
        if (problem.Length == 0) return true;
        problem = $"Resource path '{path}' refused: {problem}.";
        return false;
    }
}
