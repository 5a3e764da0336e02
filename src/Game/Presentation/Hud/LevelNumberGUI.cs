using System.Globalization;
using Game.Progress;

namespace Game.Presentation.Hud;

/// <summary>Writes the current level number into its label wherever the label has a "#".</summary>
public class LevelNumberGUI : Behaviour
{
    [NotCopied] private Label? _text;

    protected override void Start()
    {
        _text = GetComponent<Label>();
        if (_text is null) return;
        _text.Text = _text.Text.Replace("#", GameController.Instance.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
