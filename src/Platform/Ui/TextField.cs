using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Ui;

/// <summary>A one-line text entry. A click focuses it and puts the caret at the clicked character; while focused,
/// typed text goes in at the caret, backspace and delete remove a character, the arrows, home and end move the
/// caret, and Enter raises <see cref="OnSubmit"/> and ends the editing. A press anywhere else ends the editing
/// (<see cref="OnEndEdit"/>). The text component shows the text on one line, scrolled to keep the caret in view;
/// the placeholder shows while the text is empty.</summary>
public sealed class TextField : Selectable
{
    private string _text = "";
    private int _characterLimit;
    private Label? _textComponent;
    private Label? _placeholder;
    [NotCopied] private int _caret;
    [NotCopied] private readonly UiEvent<string> _onValueChanged = new();
    [NotCopied] private readonly UiEvent<string> _onSubmit = new();
    [NotCopied] private readonly UiEvent<string> _onEndEdit = new();

    /// <summary>The text; setting a different one updates the labels and raises <see cref="OnValueChanged"/>.
    /// Line breaks become spaces and the character limit applies.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>A read-only field shows its text but takes no focus and no typing.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => IsAlive(_textComponent) ? _textComponent : null;
        set
        {
            if (IsAlive(_textComponent) && ReferenceEquals(_textComponent.ownerField, this)) _textComponent.ownerField = null;
            _textComponent = value;
            RefreshLabels();
        }
    }

    /// <summary>The label shown while the text is empty.</summary>
    public Label? Placeholder
    {
        get => IsAlive(_placeholder) ? _placeholder : null;
        set { _placeholder = value; RefreshLabels(); }
    }

    /// <summary>Raised with the new text after every change; copies start with no listeners.</summary>
    public UiEvent<string> OnValueChanged => _onValueChanged;

    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public UiEvent<string> OnSubmit => _onSubmit;

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public UiEvent<string> OnEndEdit => _onEndEdit;

    public bool IsFocused => Runtime.HasCurrent && ReferenceEquals(Runtime.Current.Ui.FocusedField, this);

    /// <summary>Caret index into the text (0 = before the first character), kept within the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = SnapCaret(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>Sets the text (line breaks and limit applied) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives this field the keyboard focus (ending another field's editing); nothing for a read-only,
    /// non-interactable or inactive field.</summary>
    public void Focus()
    {
        if (!IsLive || ReadOnly || !Interactable || IsFocused) return;
        Runtime.Current.Ui.SetFocusedField(this);
        _caret = _text.Length;
    }

    /// <summary>Ends the editing: the focus goes and <see cref="OnEndEdit"/> is raised.</summary>
    public void Unfocus()
    {
        if (IsFocused) Runtime.Current.Ui.SetFocusedField(null);
    }

    internal void RaiseEndEdit() => _onEndEdit.Invoke(_text);

    internal void Insert(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        var clean = new System.Text.StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c)) clean.Append(c);
        if (clean.Length == 0) return;
        var room = _characterLimit > 0 ? _characterLimit - _text.Length : int.MaxValue;
        if (room <= 0) return;
        var insert = clean.ToString();
        if (insert.Length > room) insert = insert[..room];
        if (insert.Length > 0 && char.IsHighSurrogate(insert[^1])) insert = insert[..^1];
        if (insert.Length == 0) return;
        _text = _text.Insert(_caret, insert);
        _caret += insert.Length;
        Changed();
    }

    internal void DeleteBackward()
    {
        if (_caret == 0) return;
        var count = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
        _text = _text.Remove(_caret - count, count);
        _caret -= count;
        Changed();
    }

    internal void DeleteForward()
    {
        if (_caret >= _text.Length) return;
        var count = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
        _text = _text.Remove(_caret, count);
        Changed();
    }

    /// <summary>Moves the caret one character left (-1) or right (+1), a surrogate pair as one.</summary>
    internal void MoveCaret(int direction)
    {
        if (direction < 0 && _caret > 0)
            _caret -= _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
        else if (direction > 0 && _caret < _text.Length)
            _caret += _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
    }

    internal void Submit()
    {
        _onSubmit.Invoke(_text);
        Unfocus();
    }

    /// <summary>Lays the shown text out on one line in the text component's laid-out rect: aligned as the label says
    /// while it fits, otherwise from the left and, while focused, scrolled so the caret stays inside. Returns false
    /// without a text component. <paramref name="caretX"/> is the caret's x in window pixels.</summary>
    public bool ArrangeLine(IFontMetrics metrics, List<TextLine> lines, out float pixelFontSize, out float caretX)
    {
        caretX = 0f;
        pixelFontSize = 0f;
        var label = TextComponent;
        if (label is null) return false;
        var rect = label.LaidOutRect;
        pixelFontSize = label.FontSize * MathF.Abs(label.LaidOutScale.Y);
        TextLayout.Arrange(_text, rect, pixelFontSize, label.Bold, label.Alignment, wrap: false, label.LineSpacing, metrics, lines);
        var line = lines[0];
        var caretOffset = TextLayout.MeasureWidth(_text, 0, _caret, pixelFontSize, label.Bold, metrics);
        if (line.Width > rect.Width)
        {
            var caretRoom = pixelFontSize * 0.1f;
            var shift = IsFocused ? Math.Clamp(caretOffset - rect.Width + caretRoom, 0f, line.Width - rect.Width + caretRoom) : 0f;
            line = line with { X = rect.X - shift };
            lines[0] = line;
        }
        caretX = line.X + caretOffset;
        return true;
    }

    /// <summary>The caret index nearest to a window point on the text component's line.</summary>
    public int CaretIndexAt(Vector2 position, IFontMetrics metrics)
    {
        var lines = new List<TextLine>(1);
        if (!ArrangeLine(metrics, lines, out var size, out _)) return _text.Length;
        var bold = TextComponent!.Bold;
        var x = lines[0].X;
        for (var i = 0; i < _text.Length;)
        {
            var units = TextLayout.ReadCodepoint(_text, i, out var cp);
            var advance = metrics.Advance(cp, size, bold);
            if (position.X < x + advance * 0.5f) return i;
            x += advance;
            i += units;
        }
        return _text.Length;
    }

    internal override void Click(Vector2 position)
    {
        if (ReadOnly) return;
        var wasFocused = IsFocused;
        Focus();
        if (IsFocused && (wasFocused || _text.Length > 0)) _caret = CaretIndexAt(position, Runtime.Current.Ui.FontMetrics);
    }

    private void SetText(string? value, bool notify)
    {
        value = (value ?? "").Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
            if (char.IsHighSurrogate(value[^1])) value = value[..^1];
        }
        _caret = Math.Min(_caret, value.Length);
        if (value == _text)
        {
            RefreshLabels();
            return;
        }
        _text = value;
        _caret = SnapCaret(_caret);
        RefreshLabels();
        if (notify) _onValueChanged.Invoke(_text);
    }

    private void Changed()
    {
        RefreshLabels();
        _onValueChanged.Invoke(_text);
    }

    private int SnapCaret(int caret)
        => caret > 0 && caret < _text.Length && char.IsLowSurrogate(_text[caret]) && char.IsHighSurrogate(_text[caret - 1]) ? caret - 1 : caret;

    private void RefreshLabels()
    {
        if (TextComponent is { } label)
        {
            label.ownerField = this;
            label.Text = _text;
        }
        if (Placeholder is { } placeholder && placeholder.Enabled != (_text.Length == 0)) placeholder.Enabled = _text.Length == 0;
    }

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        RefreshLabels();
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        base.OnEngineActiveChanged(active);
        if (!active) Unfocus();
    }
}
