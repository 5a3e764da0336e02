namespace Platform.Ui;

public sealed partial class UiSystem
{
    /// <summary>Typed characters for the focused text field (control characters are dropped); false when no field
    /// has the focus, so the caller may use the keys otherwise.</summary>
    public bool TypeText(string text)
    {
        if (FocusedField is not { } field) return false;
        field.Insert(text);
        return true;
    }

    /// <summary>Removes the character before the caret of the focused field; false when no field has the focus.</summary>
    public bool KeyBackspace() => WithField(static f => f.DeleteBackward());

    /// <summary>Removes the character after the caret of the focused field; false when no field has the focus.</summary>
    public bool KeyDelete() => WithField(static f => f.DeleteForward());

    /// <summary>Submits the focused field (its submit listeners run, then it loses the focus); false when none has it.</summary>
    public bool KeyEnter() => WithField(static f => f.Submit());

    public bool KeyLeft() => WithField(static f => f.MoveCaret(-1));

    public bool KeyRight() => WithField(static f => f.MoveCaret(1));

    public bool KeyHome() => WithField(static f => f.CaretPosition = 0);

    public bool KeyEnd() => WithField(static f => f.CaretPosition = f.Text.Length);

    /// <summary>Closes an open dropdown list, or else ends the focused field's editing; false when there was neither.</summary>
    public bool KeyEscape()
    {
        if (OpenDropdown is { } open)
        {
            open.Hide();
            return true;
        }
        if (FocusedField is { } field)
        {
            field.Unfocus();
            return true;
        }
        return false;
    }

    private bool WithField(Action<TextField> action)
    {
        if (FocusedField is not { } field) return false;
        action(field);
        return true;
    }
}
