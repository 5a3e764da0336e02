namespace Platform.Tests.Ui;

/// <summary>Small helpers that put widgets on a canvas at a rect given in canvas units (bottom-left corner and size),
/// so each test reads as the layout it checks.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static T Widget<T>(Component parent, string name, float x, float y, float width, float height) where T : UiBehaviour, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return go.AddComponent<T>();
    }

    public static Button Button(Component parent, string name, float x, float y, float width, float height)
    {
        var image = Widget<Image>(parent, name, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Press and release with finger 0.</summary>
    public static void Tap(this UiSystem ui, Vector2 at)
    {
        ui.PointerDown(0, at);
        ui.PointerUp(0, at);
    }
}
