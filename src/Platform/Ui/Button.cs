using System.Numerics;
using Platform.Core;

namespace Platform.Ui;

/// <summary>A button: a click (a press and its release both on the button, while it is interactable) calls the
/// <see cref="OnClick"/> listeners. A release elsewhere, or a press that began elsewhere, does nothing.</summary>
public sealed class Button : Selectable
{
    [NotCopied] private readonly UiEvent _onClick = new();

    /// <summary>The click listeners; copies of the button start with none.</summary>
    public new UiEvent OnClick => _onClick;

    /// <summary>Clicks the button from code: the listeners run when it is active and interactable.</summary>
    public void Press()
    {
        if (IsLive && Interactable) _onClick.Invoke();
    }

    internal override void Click(Vector2 position) => _onClick.Invoke();
}
