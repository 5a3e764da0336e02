namespace Game.Progress;

/// <summary>What an upgrade costs in coins: the price, truncated to whole coins. The purchase, the dimmed overlay,
/// the price label and the bot all read it here, so they never disagree.</summary>
public static class UpgradePrice
{
    /// <summary>A price in whole coins, truncated; prices past what a coin count can hold read as the largest.</summary>
    public static int Whole(float price) => price >= int.MaxValue ? int.MaxValue : (int)price;
}
