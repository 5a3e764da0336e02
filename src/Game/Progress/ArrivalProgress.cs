using Game.Content;

namespace Game.Progress;

/// <summary>The progress of a player who has just arrived at a level by playing to it: launch force bought up to the
/// level number (what the breaking allowance asks for), a bounce level one below it (at least 2; both at most the top
/// upgrade level), the coins spent, and
/// each level behind it that the loop replays won with the bounces of its own arrival. Lets the bot, the tests and a
/// designer start at any level without playing there.</summary>
public static class ArrivalProgress
{
    /// <summary>Past the top upgrade level a player has stopped buying, so both stay there.</summary>
    public static int LaunchLevel(int level) => Math.Clamp(level, 1, UpgradesManager.MaxLevel);

    public static int BounceLevel(int level) => Math.Clamp(level - 1, 2, UpgradesManager.MaxLevel);

    /// <summary>Whether the store already holds a player's progress, which seeding would overwrite.</summary>
    public static bool HoldsProgress(PreferencesStore store) =>
        Keys.Any(store.HasKey);

    /// <summary>Writes the arrival at <paramref name="level"/> into the store and saves it.</summary>
    public static void Seed(PreferencesStore store, int level)
    {
        store.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        store.SetInt(UpgradesManager.LaunchForceLevelKey, LaunchLevel(level));
        store.SetInt(UpgradesManager.BounceCountLevelKey, BounceLevel(level));
        store.SetInt(Constants.KEY_COIN_COUNT, 0);
        var content = GameContent.Instance;
        var authored = content.Library.Levels.Count;
        for (var won = Math.Clamp(content.Tuning.LoopLevelsFrom, 1, Math.Max(1, authored)); won < level && won <= authored; won++)
            store.SetInt(UpgradesManager.WonBounceCountKey(won), BounceLevel(won));
        store.Save();
    }

    private static readonly string[] Keys =
    [
        Constants.KEY_CURRENT_LEVEL_NULBER, Constants.KEY_COIN_COUNT,
        UpgradesManager.LaunchForceLevelKey, UpgradesManager.BounceCountLevelKey, UpgradesManager.OfflineEarningsLevelKey,
    ];
}
