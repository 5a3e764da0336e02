namespace Slingshatter.Balance;

/// <summary>One game's figure for a table cell; an open value is a lower bound (the game ended first): the level was
/// not yet cleared, the level not yet reached.</summary>
internal readonly record struct SeedValue(double Value, bool Open);
