using Platform.Core;
using Platform.Hosting;

namespace Platform.Scenes;

/// <summary>A loaded scene: a name, its build index and the root objects created in it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The index the scene was registered under; -1 for the start-up placeholder and the keep-alive scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The live root objects of this scene, in creation order.</summary>
    public List<GameObject> GetRootGameObjects() => Runtime.Current.World.RootsOf(this);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
