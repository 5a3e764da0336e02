using Game.Content.Breakables;

namespace Game.Content;

/// <summary>Loads the authored levels and the breakable shapes, builds one template per shape, and points every
/// level entry at its template by name.</summary>
public sealed class LevelLibrary
{
    public const string LevelsFolder = "Vanto/Levels";
    public const string ShapesFolder = "Breakables";

    private readonly Dictionary<string, LevelObject> _templates = new(StringComparer.Ordinal);

    private GameObject[]? _templateObjects;

    public IReadOnlyDictionary<string, LevelObject> Templates => _templates;

    /// <summary>The templates' objects, in the order they were made: one array for the whole run, read by every
    /// load's tracker of the playable objects.</summary>
    public GameObject[] TemplateObjects => _templateObjects ??= _templates.Values.Select(t => t.GameObject).ToArray();

    public List<LevelConfig> Levels { get; } = new();

    /// <summary>Shapes and levels from the resources. A shape whose name an earlier shape has is left out; a level
    /// naming a missing template keeps the entry unset and says so (building the level then skips it); a level whose
    /// objects hold more pieces in all than one object may is left out. Each problem is an error line naming the
    /// file and the field.</summary>
    public static LevelLibrary Load(Func<BreakableShape, GameObject> buildTemplate)
    {
        var library = new LevelLibrary();
        foreach (var (path, shape) in Resources.LoadAllWithPaths<BreakableShape>(ShapesFolder))
        {
            if (library._templates.ContainsKey(BreakableTemplates.TemplatePrefix + shape.Name))
            {
                Log.Error(ResourceStore.Refusal(path + ".json", "Name", $"a name no other breakable shape has, found \"{shape.Name}\"; the shape is left out"));
                continue;
            }
            var template = buildTemplate(shape);
            library._templates[template.Name] = template.GetComponent<LevelObject>()!;
        }
        foreach (var (path, level) in Resources.LoadAllWithPaths<LevelConfig>(LevelsFolder))
        {
            level.Name = Path.GetFileName(path);
            var pieces = 0;
            for (var i = 0; i < level.LevelObjects.Count; i++)
            {
                var entry = level.LevelObjects[i];
                if (library._templates.TryGetValue(entry.Template, out var template))
                {
                    entry.LevelObject = template;
                    pieces += template.Transform.ChildCount;
                }
                else
                {
                    Log.Error(ResourceStore.Refusal(path + ".json", $"LevelObjects[{i}].LevelObject",
                        $"the name of a breakable template ({string.Join(", ", library._templates.Keys)}), found \"{entry.Template}\""));
                }
            }
            if (pieces > BreakableShape.MaxPieces)
            {
                Log.Error(ResourceStore.Refusal(path + ".json", "LevelObjects",
                    $"objects of at most {BreakableShape.MaxPieces} pieces in all, found {pieces}; the level is left out"));
                continue;
            }
            library.Levels.Add(level);
        }
        return library;
    }
}
