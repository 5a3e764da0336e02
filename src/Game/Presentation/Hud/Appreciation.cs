/*
 * Each enable looks up the label on its own object and overwrites its text, by level number.
 */
using Game.Progress;

namespace Game.Presentation.Hud;

/// <summary>The success screen's praise text, picked each time the object is shown.</summary>
public class Appreciation : Behaviour
{
    [NotCopied] private Label? _text;

    public List<string> m_Appreciations = new()
    {
        "AWESOME!", "YOU ROCK!", "INCREDIBLE!", "WOW!", "ON A ROLL!", "SWEET!", "CLEANED!", "AMAZING!",
    };

    protected override void OnEnable()
    {
        _text = GetComponent<Label>();
        if (_text is null) return;
        // Levels up to 2 ignore the list; from level 3 on, an empty list leaves the label's text
        // as it was.
        if (GameController.Instance.CurrentLevelNumber <= 2) _text.Text = "AMAZING!";
        else if (m_Appreciations.Count > 0) _text.Text = m_Appreciations[Rng.Range(0, m_Appreciations.Count)];
    }
}
