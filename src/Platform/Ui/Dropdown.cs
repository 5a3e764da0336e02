using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Ui;

/// <summary>A choice among text options. A click opens the option list over everything else (below the dropdown, or
/// above it when there is no room below); a click on an option picks it and closes the list, a press anywhere else
/// closes the list and goes no further. A drag inside the list scrolls it when it holds more than
/// <see cref="MaxVisibleItems"/> options. The caption label shows the chosen option.</summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> _options = new();
    private int _value;
    private Label? _captionText;
    private float _itemHeight;
    private int _maxVisibleItems = 6;
    [NotCopied] private readonly UiEvent<int> _onValueChanged = new();
    [NotCopied] private float _scrollItems;
    [NotCopied] internal int pressedOption = -1;

    /// <summary>The option texts in order. After changing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options => _options;

    /// <summary>Index of the chosen option, kept within the options; a change raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new index when a pick or a code change moves the value; copies start with no listeners.</summary>
    public UiEvent<int> OnValueChanged => _onValueChanged;

    /// <summary>The label that shows the chosen option's text.</summary>
    public Label? CaptionText
    {
        get => IsAlive(_captionText) ? _captionText : null;
        set { _captionText = value; RefreshShownValue(); }
    }

    /// <summary>Height of one list item in canvas units; 0 uses the dropdown's own height.</summary>
    public float ItemHeight
    {
        get => _itemHeight;
        set => _itemHeight = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>How many items the open list shows at once (at least 1); more scroll.</summary>
    public int MaxVisibleItems
    {
        get => _maxVisibleItems;
        set => _maxVisibleItems = Math.Max(1, value);
    }

    /// <summary>Item text size in canvas units; 0 uses the caption's size.</summary>
    public float ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.97f, 0.97f, 0.97f);

    public Color ItemColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(0.85f, 0.9f, 1f);

    public Color PressedItemColor { get; set; } = new(0.75f, 0.82f, 0.95f);

    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>True while the option list is open.</summary>
    public bool IsExpanded => Runtime.HasCurrent && ReferenceEquals(Runtime.Current.Ui.OpenDropdown, this);

    /// <summary>Sets the index (kept within the options) and the caption without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Appends options after the existing ones.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var option in options) _options.Add(option ?? "");
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value becomes 0 without a notification.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Keeps the value within the options and writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        if (CaptionText is { } caption) caption.Text = _options.Count > 0 ? _options[_value] : "";
    }

    /// <summary>Opens the option list (closing any other open one); nothing happens without options or while inactive.</summary>
    public void Show()
    {
        if (!IsLive || _options.Count == 0) return;
        var visible = Math.Min(_maxVisibleItems, _options.Count);
        _scrollItems = Math.Clamp(_value - visible + 1, 0, _options.Count - visible);
        pressedOption = -1;
        Runtime.Current.Ui.SetOpenDropdown(this);
    }

    /// <summary>Closes the option list without changing the value.</summary>
    public void Hide()
    {
        pressedOption = -1;
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current.Ui.OpenDropdown, this)) Runtime.Current.Ui.SetOpenDropdown(null);
    }

    /// <summary>First option shown at the top of the open list, and how many are shown.</summary>
    public (int First, int Count) VisibleRange
    {
        get
        {
            var count = Math.Min(_maxVisibleItems, _options.Count);
            var first = (int)MathF.Floor(_scrollItems);
            return (first, Math.Min(count + (_scrollItems > first ? 1 : 0), _options.Count - first));
        }
    }

    /// <summary>The open list's rect in window pixels, from the last layout.</summary>
    public UiRect ListRect
    {
        get
        {
            var own = LaidOutRect;
            var itemPx = ItemPixelHeight;
            var height = Math.Min(_maxVisibleItems, _options.Count) * itemPx;
            var y = own.Y - height;
            if (y < 0f && own.YMax + height <= Runtime.Current.Display.Height) y = own.YMax;
            return new UiRect(own.X, Math.Max(0f, y), own.Width, height);
        }
    }

    /// <summary>Height of one item in window pixels.</summary>
    public float ItemPixelHeight => _itemHeight > 0f ? _itemHeight * MathF.Abs(LaidOutScale.Y) : LaidOutRect.Height;

    /// <summary>Option text size in window pixels.</summary>
    public float ItemPixelFontSize
        => (ItemFontSize > 0f ? ItemFontSize : CaptionText?.FontSize ?? 36f) * MathF.Abs(LaidOutScale.Y);

    /// <summary>Rect of option <paramref name="index"/> in window pixels (scrolled; may lie outside the list).</summary>
    public UiRect GetOptionRect(int index)
    {
        var list = ListRect;
        var itemPx = ItemPixelHeight;
        var top = list.YMax - (index - _scrollItems) * itemPx;
        return new UiRect(list.X, top - itemPx, list.Width, itemPx);
    }

    /// <summary>The option under a window point of the open list, or -1.</summary>
    public int OptionIndexAt(Vector2 position)
    {
        var list = ListRect;
        var itemPx = ItemPixelHeight;
        if (!list.Contains(position) || itemPx <= 0f) return -1;
        var index = (int)MathF.Floor((list.YMax - position.Y) / itemPx + _scrollItems);
        return index >= 0 && index < _options.Count ? index : -1;
    }

    /// <summary>Scrolls the open list by a drag of <paramref name="pixels"/> upward (content follows the finger).</summary>
    internal void ScrollBy(float pixels)
    {
        var itemPx = ItemPixelHeight;
        if (itemPx <= 0f) return;
        var maxScroll = Math.Max(0, _options.Count - _maxVisibleItems);
        _scrollItems = Math.Clamp(_scrollItems + pixels / itemPx, 0f, maxScroll);
    }

    /// <summary>Picks an option from the open list: closes it, then sets the value (raising on a change).</summary>
    internal void Pick(int index)
    {
        Hide();
        Set(index, notify: true);
    }

    internal override void Click(Vector2 position)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(value);
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        base.OnEngineActiveChanged(active);
        if (!active) Hide();
        else RefreshShownValue();
    }
}
