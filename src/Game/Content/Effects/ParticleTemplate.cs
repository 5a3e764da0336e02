using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content.Effects;

/// <summary>An authored particle effect: its systems (the first on the root object, the others on children, all
/// played together) and whether a copy removes itself once its particles are gone.</summary>
public sealed class ParticleTemplate : IAssetValidation, IAssetType<ParticleTemplate>
{
    public static JsonTypeInfo<ParticleTemplate> Json => GameAssetJson.Assets.ParticleTemplate;

    [JsonRequired] public List<ParticleEmitterSettings> Emitters = new();

    /// <summary>Copies carry a <see cref="DestroyParticleAfter"/> that removes them when the effect has finished.
    /// Leave it off for an effect the scene keeps and plays again (the ground hit).</summary>
    public bool RemoveWhenDone = true;

    /// <summary>Copies start playing as soon as they are made.</summary>
    public bool PlayOnAwake;

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems().Count(nameof(Emitters), Emitters.Count, 1, 8, "particle systems");
        for (var i = 0; i < Emitters.Count; i++) problems.Within($"{nameof(Emitters)}[{i}]", Emitters[i].Validate());
        return problems;
    }

    /// <summary>A template object named <paramref name="name"/> that lives for the whole run.</summary>
    public GameObject Build(string name)
    {
        var root = GameObject.CreateTemplate(name);
        for (var i = 0; i < Emitters.Count; i++)
        {
            var host = root;
            if (i > 0)
            {
                host = new GameObject(Emitters[i].Name);
                host.Transform.SetParent(root.Transform, worldPositionStays: false);
            }
            Emitters[i].AddTo(host, PlayOnAwake);
        }
        if (RemoveWhenDone) root.AddComponent<DestroyParticleAfter>();
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }
}
