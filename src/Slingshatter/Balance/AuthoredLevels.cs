using Game.Content;
using Game.Content.Breakables;
using Game.Progress;

namespace Slingshatter.Balance;

/// <summary>What the report needs to know of the authored levels: how many there are, where the loop starts, and the
/// object each one places, so a replayed level can be named after the level it repeats.</summary>
internal sealed class AuthoredLevels
{
    private readonly IReadOnlyList<string> _objects;

    public AuthoredLevels(IReadOnlyList<string> objects, int loopFrom)
    {
        _objects = objects;
        LoopFrom = Math.Clamp(loopFrom, 1, Math.Max(1, objects.Count));
    }

    public int Count => _objects.Count;

    public int LoopFrom { get; }

    /// <summary>The first level number that replays an authored level.</summary>
    public int FirstReplay => Count + 1;

    public bool IsReplay(int level) => level > Count;

    /// <summary>The last level of the second pass of the loop: the per-level plots stop there, since every later level
    /// plays one of the same objects again (balance.md lists them all).</summary>
    public int LastPlotted => Count + 2 * (Count - LoopFrom + 1);

    /// <summary>The authored level that level number <paramref name="level"/> plays.</summary>
    public int Authored(int level) => VantoGameManager<GameController>.GetResolvedLevelNumber(level, Count, LoopFrom);

    /// <summary>"Cup" for a level that places the cup; "Box (replay of 30)" for a replay.</summary>
    public string Describe(int level)
    {
        if (Count == 0) return "";
        var authored = Authored(level);
        var name = _objects[authored - 1];
        return IsReplay(level) ? $"{name} (replay of {authored})" : name;
    }

    /// <summary>Reads the shipped levels and tuning through the game's own asset loading.</summary>
    public static AuthoredLevels Load() => ScratchRuntime.Use("levels", _ =>
    {
        var content = GameContent.Instance;
        var names = content.Library.Levels
            .Select(l => l.LevelObjects.Count == 0 ? "(empty)" : l.LevelObjects[0].Template.Replace(BreakableTemplates.TemplatePrefix, "", StringComparison.Ordinal))
            .ToList();
        return new AuthoredLevels(names, content.Tuning.LoopLevelsFrom);
    });
}
