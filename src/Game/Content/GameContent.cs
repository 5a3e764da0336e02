/*
 * Loads the tuning, texts and settings assets, then lets the level library call back for each
 * breakable template it needs. Instance hands Load to the runtime's shared store, and the private
 * constructor keeps other classes from making a second copy. An asset that comes back null is
 * logged and replaced by built-in values, so Load still returns usable settings. Tuning must be
 * read before the library, because the pieces' physics surface takes its bounciness and friction
 * from it.
 */
using Game.Content.Breakables;
using Game.Content.Palettes;

namespace Game.Content;

/// <summary>The game's authored content, loaded once per run (kept by the runtime, not by a scene): tuning, texts,
/// the settings asset, the breakable templates with their piece materials, and the levels that place them.</summary>
public sealed class GameContent
{
    public const string TuningPath = "Game/Tuning";
    public const string TextsPath = "Game/Texts";
    public const string GameConstantPath = "Vanto/GameConstant";

    private GameContent() { }

    public GameTuning Tuning { get; private set; } = new();
    public RoundTexts Texts { get; private set; } = new();
    public GameConstant Constant { get; private set; } = new();
    public LevelLibrary Library { get; private set; } = new();
    public Dictionary<string, Material> PieceMaterials { get; } = new(StringComparer.Ordinal);

    /// <summary>The content of the running game, loaded on first use.</summary>
    public static GameContent Instance => Runtime.Current.Shared(Load);

    private static GameContent Load()
    {
        // The right side of each ?? runs only on null, so Fallback logs just the assets that
        // failed. The settings fallback asks for None, although the property's own default is
        // Debug.
        var content = new GameContent
        {
            Tuning = Resources.Load<GameTuning>(TuningPath) ?? Fallback(new GameTuning(), TuningPath),
            Texts = Resources.Load<RoundTexts>(TextsPath) ?? Fallback(DefaultTexts(), TextsPath),
            Constant = Resources.Load<GameConstant>(GameConstantPath) ?? Fallback(new GameConstant { LoggingLevel = LoggingLevel.None }, GameConstantPath),
        };
        // The lambda captures this one counter, so shapes get seeds 1, 2, 3 in the order the
        // library asks for them; a changed order changes their seeds.
        var seed = 1u;
        var surface = new PhysicsMaterial("Pieces") { Bounciness = content.Tuning.PieceBounciness, Friction = content.Tuning.PieceFriction };
        content.Library = LevelLibrary.Load(shape =>
        {
            var material = new Material(SceneMaterialNames.Pieces(shape.Name), shape.Color);
            // A repeated shape name replaces the earlier entry instead of throwing.
            content.PieceMaterials[shape.Name] = material;
            var template = BreakableTemplates.Build(shape, material, surface, GameLayers.Cells, seed++);
            EngineObject.DontDestroyOnLoad(template);
            return template;
        });
        var levels = content.Library.Levels.Count;
        if (levels == 0)
            Log.Error($"No level could be loaded from '{LevelLibrary.LevelsFolder}': the game has nothing to build.");
        else if (content.Tuning.LoopLevelsFrom > levels)
            Log.Error(ResourceStore.Refusal(TuningPath + ".json", nameof(GameTuning.LoopLevelsFrom),
                $"a level number from 1 to {levels} (the levels loaded), found {content.Tuning.LoopLevelsFrom}; play loops from level {levels}"));
        return content;
    }

    private static T Fallback<T>(T value, string path)
    {
        Log.Error($"Using built-in values instead of '{path}'.");
        return value;
    }

    private static RoundTexts DefaultTexts() => new()
    {
        GameOver = ["ONE MORE TRY!"],
        PerfectLaunch = ["PERFECT!"],
        MediumLaunch = ["GOOD!"],
        BadLaunch = ["OOPS!"],
        Appreciations = ["AMAZING!"],
    };
}
