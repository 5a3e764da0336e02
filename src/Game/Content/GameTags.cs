namespace Game.Content;

/// <summary>The tags the game's scene objects carry and its code tests for.</summary>
public static class GameTags
{
    /// <summary>What the ball bounces on; only contacts with it count.</summary>
    public const string Ground = "Ground";

    /// <summary>The pieces of a fractured object.</summary>
    public const string Cells = "Cells";
}
