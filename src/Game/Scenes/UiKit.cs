namespace Game.Scenes;

/// <summary>Small builders for the game scene's interface: panels, labels and buttons placed by anchor and
/// offset on the 1080 × 1920 reference canvas.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.2f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    public static readonly Color Accent = new(1f, 0.55f, 0.2f);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.1f, 0.55f);

    /// <summary>The dark outline around light text, so it reads over any sky, ground, object or button.</summary>
    public static readonly Color Outline = new(0.06f, 0.07f, 0.11f);

    /// <summary>Outline width as a share of the font size.</summary>
    private const float OutlineShare = 0.08f;

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A child that fills its parent (a full screen or a layer), optionally tinted.</summary>
    public static GameObject Fill(string name, Transform parent, Color? color = null)
    {
        var go = Child(name, parent);
        RectTransform.Of(go).FillParent();
        if (color is { } c) go.AddComponent<Image>().Color = c;
        return go;
    }

    /// <summary>A rect pinned at an anchor point (0..1 in each axis) with a size and an offset in canvas units.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = Child(name, parent);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return go;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius = 36f)
    {
        var image = Box(name, parent, anchor, offset, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = Sprite.RoundedRectangle(radius);
        return image;
    }

    public static Label Text(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text,
        float fontSize, Color color, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Box(name, parent, anchor, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return Readable(label);
    }

    /// <summary>Light text, which reads against the dark outline, gets it; dark text is left for light panels.</summary>
    public static Label Readable(Label label)
    {
        if (Color.ContrastRatio(label.Color, Outline) < 4.5f) return label;
        label.OutlineColor = Outline;
        label.OutlineWidth = label.FontSize * OutlineShare;
        return label;
    }

    /// <summary>A bold white caption filling its parent (a button or a switch), outlined.</summary>
    public static Label Caption(Transform parent, string text, float fontSize)
    {
        var label = Fill("Caption", parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Paper;
        label.Bold = true;
        return Readable(label);
    }

    /// <summary>A rounded button with a caption filling it; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption,
        Color color, Action onClick, float fontSize = 64f)
    {
        var image = Panel(name, parent, anchor, offset, size, color, 48f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0) Caption(image.Transform, caption, fontSize);
        return button;
    }

    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color fill)
    {
        var back = Panel(name, parent, anchor, offset, size, new Color(1f, 1f, 1f, 0.35f), size.Y / 2f);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fillImage = Fill("Fill", back.Transform).AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.Sprite = Sprite.RoundedRectangle(size.Y / 2f);
        slider.FillRect = RectTransform.Of(fillImage.GameObject);
        return slider;
    }

    /// <summary>Marks a top-level part of a layout to grow with the interface scale, as far as there is room.</summary>
    public static void Grows(GameObject part) => RectTransform.Of(part).GrowsWithInterface = true;

    public static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
