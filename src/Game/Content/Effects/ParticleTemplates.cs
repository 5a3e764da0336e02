namespace Game.Content.Effects;

/// <summary>The run's particle templates, built once from the authored effects in <see cref="Folder"/> and found by
/// name (the file name: "Confetti Meadow").</summary>
public sealed class ParticleTemplates
{
    public const string Folder = "Vanto/Palettes/Particles";

    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    private ParticleTemplates() { }

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>The templates of the running game, built on first use.</summary>
    public static ParticleTemplates Instance => Runtime.Current.Shared(Load);

    private static ParticleTemplates Load()
    {
        var library = new ParticleTemplates();
        foreach (var (path, template) in Resources.LoadAllWithPaths<ParticleTemplate>(Folder))
        {
            var name = Path.GetFileName(path);
            library._templates[name] = template.Build(name);
        }
        return library;
    }

    /// <summary>The template of this name, or none.</summary>
    public GameObject? Find(string name) => _templates.GetValueOrDefault(name);
}
