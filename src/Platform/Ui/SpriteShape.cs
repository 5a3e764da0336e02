namespace Platform.Ui;

/// <summary>What an image sprite draws.</summary>
public enum SpriteShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedRectangle,

    /// <summary>A filled ellipse inside the rect (a circle in a square rect).</summary>
    Circle,

    /// <summary>A filled triangle pointing right: its base is the rect's left side, its tip the middle of the right
    /// side (a play mark). A radial fill draws it whole.</summary>
    TriangleRight,

    /// <summary>A picture loaded from a PNG file.</summary>
    Texture,
}
