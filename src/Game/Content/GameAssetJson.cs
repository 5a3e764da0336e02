using System.Text.Json.Serialization;
using Game.Content.Breakables;
using Game.Content.Effects;
using Game.Content.Palettes;

namespace Game.Content;

/// <summary>The contracts of the game's authored assets, generated when the game is built, so the assets read the
/// same in every build (no reflection, nothing trimmed away in a native build).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameTuning))]
[JsonSerializable(typeof(RoundTexts))]
[JsonSerializable(typeof(GameConstant))]
[JsonSerializable(typeof(BreakableShape))]
[JsonSerializable(typeof(LevelConfig))]
[JsonSerializable(typeof(ParticleTemplate))]
[JsonSerializable(typeof(Palette))]
[JsonSerializable(typeof(PaletteLoop))]
[JsonSerializable(typeof(PaletteSettings))]
internal sealed partial class GameAssetJson : JsonSerializerContext
{
    /// <summary>The contracts under the engine's asset rules, every enum the assets hold read by name.</summary>
    public static GameAssetJson Assets { get; } = new(ResourceJson.Options(
        ResourceJson.ByName<BreakableKind>(), ResourceJson.ByName<LoggingLevel>(), ResourceJson.ByName<Particles>(),
        ResourceJson.ByName<ParticleLook>(), ResourceJson.ByName<ParticleShape>(), ResourceJson.ByName<TextureFilter>()));
}
