namespace Platform.Ui;

/// <summary>Measures text for layout. Sizes are linear in the font size, so any unit works as long as the font size
/// and the result share it. The desktop host installs the metrics of the font it draws with.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance from the top of one line to the top of the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize, bool bold);
}
