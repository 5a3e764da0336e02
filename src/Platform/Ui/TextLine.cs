namespace Platform.Ui;

/// <summary>One laid-out line of text: the characters text[Start .. Start + Length) drawn from X with the line's top
/// edge at Top (y up). Width leaves out trailing spaces.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);
