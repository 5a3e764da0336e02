using Platform.Diagnostics;

namespace Platform.Scenes;

/// <summary>Scenes by build index, built by code. A load replaces the active scene at the end of the frame;
/// objects kept across loads stay. Within a load every new component gets Awake then OnEnable, then
/// <see cref="SceneLoaded"/> is raised, then each component's Start runs before its first update.</summary>
public sealed class SceneDirector
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _registered = new();
    private readonly World _world;
    private readonly EngineLog _log;
    private int? _pendingLoad;

    internal SceneDirector(World world, EngineLog log)
    {
        _world = world;
        _log = log;
        ActiveScene = new Scene("Untitled", -1);
        KeptScene = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>Raised after the Awake and OnEnable of every component of a newly loaded scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The scene currently being built, if a load is running.</summary>
    internal Scene? Building { get; private set; }

    public bool IsLoadPending => _pendingLoad.HasValue;

    public IReadOnlyCollection<int> BuildIndices => _registered.Keys;

    public void Register(int buildIndex, string name, Action<Scene> build) => _registered[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _registered.ContainsKey(buildIndex);

    /// <summary>Asks for the scene to replace the active one at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_registered.ContainsKey(buildIndex))
        {
            _log.Error($"Scene with build index {buildIndex} is not registered; registered: {string.Join(", ", _registered.Keys.Order())}.");
            return;
        }
        _pendingLoad = buildIndex;
    }

    /// <summary>Loads at once (used by hosts for the first scene and by tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        _pendingLoad = buildIndex;
        RunPendingLoad();
    }

    internal void RunPendingLoad()
    {
        if (_pendingLoad is not { } index) return;
        _pendingLoad = null;
        if (!_registered.TryGetValue(index, out var entry))
        {
            _log.Error($"Scene with build index {index} is not registered.");
            return;
        }
        var old = ActiveScene;
        _world.UnloadScene(old);
        old.IsLoaded = false;
        var scene = new Scene(entry.Name, index);
        ActiveScene = scene;
        Building = scene;
        var batch = _world.BeginBatch();
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            _log.Exception($"Building scene {scene}", e);
        }
        finally
        {
            Building = null;
        }
        _world.EndBatch(batch);
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                d.Invoke(scene);
            }
            catch (Exception e)
            {
                _log.Exception("Scene-loaded notification", e);
            }
        }
    }
}
