namespace Platform;

/// <summary>Authored JSON assets under the resources folder, loaded by path and type.</summary>
public sealed class ResourceStore
{
    private readonly EngineLog _log;

    public ResourceStore(string root, EngineLog log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

    public T? Load<T>(string path) where T : class
    {
        _log.Warning($"Resource {path} not loaded: loading is not built yet.");
        return null;
    }

    public List<T> LoadAll<T>(string folder) where T : class => new();
}
