namespace Platform.Ui;

/// <summary>What a label does with text that does not fit its rect.</summary>
public enum TextOverflow
{
    /// <summary>The text is drawn past the rect's edges.</summary>
    Overflow,

    /// <summary>The text is clipped at the rect's edges.</summary>
    Truncate,

    /// <summary>The font size is lowered (down to the label's minimum) until the text fits; what still does not fit is clipped.</summary>
    Shrink,
}
