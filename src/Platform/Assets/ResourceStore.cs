using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Assets;

/// <summary>Authored JSON assets under the resources folder, loaded by path ('/' separators, no extension) and type.
/// A missing, malformed or invalid file gives a log line and null, never an exception; loaded assets are cached, so
/// the same path and type give the same instance, and a refused file is refused once (later loads give null without
/// another line, so a scene that loads it every round does not fill the log).</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<(string Path, Type Type), object> _cache = new();
    private readonly HashSet<(string Path, Type Type)> _refused = new();
    private readonly EngineLog _log;

    public ResourceStore(string root, EngineLog log)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _log = log;
    }

    /// <summary>The resources folder (full path).</summary>
    public string Root { get; }

    /// <summary>The asset in &lt;root&gt;/&lt;path&gt;.json, or null: a warning when the file is missing, an error line
    /// naming the file, the field and what was expected when it is refused (bad JSON, wrong types, missing required
    /// members, unknown fields, failed <see cref="IAssetValidation"/>), an error when the path is rooted or leaves
    /// the folder.</summary>
    public T? Load<T>(string path) where T : class, IAssetType<T>
    {
        if (!ResourcePath.TryFile(Root, path, out var file, out var assetPath, out var problem))
        {
            _log.Error(problem);
            return null;
        }
        if (_cache.TryGetValue((assetPath, typeof(T)), out var cached)) return (T)cached;
        if (_refused.Contains((assetPath, typeof(T)))) return null;
        if (!File.Exists(file))
        {
            _log.Warning($"Resource '{assetPath}' not found: there is no file '{file}'.");
            return null;
        }
        return LoadFile<T>(file, assetPath);
    }

    /// <summary>Every asset of the type in the .json files under <paramref name="folder"/> and its subfolders ("" is
    /// the whole root), in ordinal order of their paths; refused files are left out, each with its error line.</summary>
    public List<T> LoadAll<T>(string folder) where T : class, IAssetType<T>
        => LoadAllWithPaths<T>(folder).ConvertAll(static entry => entry.Asset);

    /// <summary>Like <see cref="LoadAll{T}"/>, each asset with its resource path (no extension, '/' separators).</summary>
    public List<(string Path, T Asset)> LoadAllWithPaths<T>(string folder) where T : class, IAssetType<T>
    {
        var assets = new List<(string Path, T Asset)>();
        if (!ResourcePath.TryFolder(Root, folder, out var directory, out var problem))
        {
            _log.Error(problem);
            return assets;
        }
        if (!Directory.Exists(directory))
        {
            _log.Warning($"Resource folder '{folder}' not found: there is no folder '{directory}'.");
            return assets;
        }
        var paths = Directory.EnumerateFiles(directory, "*" + ResourcePath.Extension, SearchOption.AllDirectories)
            .Where(f => f.EndsWith(ResourcePath.Extension, StringComparison.Ordinal))
            .Select(f => (File: f, Path: ResourcePath.Relative(Root, f)[..^ResourcePath.Extension.Length]))
            .OrderBy(f => f.Path, StringComparer.Ordinal);
        foreach (var (file, assetPath) in paths)
        {
            var asset = _cache.TryGetValue((assetPath, typeof(T)), out var cached) ? (T)cached
                : _refused.Contains((assetPath, typeof(T))) ? null : LoadFile<T>(file, assetPath);
            if (asset is not null) assets.Add((assetPath, asset));
        }
        return assets;
    }

    private T? LoadFile<T>(string file, string assetPath) where T : class, IAssetType<T>
    {
        var asset = ReadFile<T>(file, assetPath);
        if (asset is null) _refused.Add((assetPath, typeof(T)));
        else _cache[(assetPath, typeof(T))] = asset;
        return asset;
    }

    private T? ReadFile<T>(string file, string assetPath) where T : class, IAssetType<T>
    {
        var name = assetPath + ResourcePath.Extension;
        byte[] json;
        try
        {
            json = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource '{name}': the file cannot be read ({e.Message}).");
            return null;
        }
        // Editors that mark UTF-8 with a byte-order mark write a sound file all the same.
        if (json is [0xEF, 0xBB, 0xBF, ..]) json = json[3..];

        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize(json, T.Json);
        }
        catch (JsonException e)
        {
            var (field, expected) = JsonErrorExplainer.Explain(e, json, T.Json);
            Refuse(name, field, expected);
            return null;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"Resource '{name}': the type {typeof(T).Name} cannot be read from JSON ({e.Message}); fix the asset type.");
            return null;
        }
        catch (Exception e)
        {
            // A setter of the asset type that fails on what it was given: still a refused file, not a stopped game.
            _log.Error($"Resource '{name}': the file cannot be read as {typeof(T).Name} ({e.GetType().Name}: {e.Message}).");
            return null;
        }
        if (asset is null)
        {
            Refuse(name, "$", $"{JsonTypeText.Expected(T.Json.Options, typeof(T))}, found null");
            return null;
        }
        return asset is IAssetValidation validation && !IsValid(name, validation) ? null : asset;
    }

    private bool IsValid(string name, IAssetValidation asset)
    {
        var valid = true;
        try
        {
            foreach (var (field, expected) in asset.Validate())
            {
                Refuse(name, field, expected);
                valid = false;
            }
        }
        catch (Exception e)
        {
            _log.Exception($"Resource '{name}': validating {asset.GetType().Name}", e);
            return false;
        }
        return valid;
    }

    private void Refuse(string name, string field, string expected) => _log.Error(Refusal(name, field, expected));

    /// <summary>The error line that refuses a field of an asset file: "Resource 'Levels/Level1.json': field
    /// '$.Pieces[2].Mass': expected a mass from 0.1 to 10, found 0". A field without "$" is taken as a member path.</summary>
    public static string Refusal(string file, string field, string expected)
        => $"Resource '{file}': field '{(field.StartsWith('$') ? field : "$." + field)}': expected {expected}";
}
