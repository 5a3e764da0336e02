using Game.Content.Breakables;

namespace Game.Content;

/// <summary>Loads the authored levels and the breakable shapes, builds one template per shape, and points every
/// level entry at its template by name.</summary>
public sealed class LevelLibrary
{
    public const string LevelsFolder = "Vanto/Levels";
    public const string ShapesFolder = "Breakables";

    private readonly Dictionary<string, LevelObject> _templates = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, LevelObject> Templates => _templates;

    public List<LevelConfig> Levels { get; } = new();

    /// <summary>Shapes and levels from the resources; a level naming a missing template keeps the entry unset and
    /// says so, and building the level then skips it.</summary>
    public static LevelLibrary Load(Func<BreakableShape, GameObject> buildTemplate)
    {
        var library = new LevelLibrary();
        foreach (var shape in Resources.LoadAll<BreakableShape>(ShapesFolder))
        {
            var template = buildTemplate(shape);
            library._templates[template.Name] = template.GetComponent<LevelObject>()!;
        }
        foreach (var (path, level) in Resources.LoadAllWithPaths<LevelConfig>(LevelsFolder))
        {
            level.Name = Path.GetFileName(path);
            for (var i = 0; i < level.LevelObjects.Count; i++)
            {
                var entry = level.LevelObjects[i];
                if (library._templates.TryGetValue(entry.Template, out var template)) entry.LevelObject = template;
                else Log.Error($"Resource '{path}.json': field '$.LevelObjects[{i}].LevelObject': expected the name of a breakable template, found \"{entry.Template}\".");
            }
            library.Levels.Add(level);
        }
        return library;
    }
}
