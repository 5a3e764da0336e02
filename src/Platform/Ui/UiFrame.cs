using System.Numerics;

namespace Platform.Ui;

/// <summary>Where one UI object sits: its rect in the unscaled layout space of its canvas, and the map from that
/// space to canvas units that the transform scales of the object and its parents make (p → K·p + T).</summary>
internal readonly struct UiFrame
{
    public UiFrame(UiRect local, Vector2 k, Vector2 t)
    {
        Local = local;
        K = k;
        T = t;
    }

    public UiRect Local { get; }

    public Vector2 K { get; }

    public Vector2 T { get; }

    /// <summary>The rect as drawn, in canvas units.</summary>
    public UiRect Final => UiRect.FromCorners(K * Local.Min + T, K * Local.Max + T);

    public Vector2 Map(Vector2 p) => K * p + T;

    public static UiFrame Root(UiRect rect) => new(rect, Vector2.One, Vector2.Zero);

    /// <summary>The frame of a child placed by <paramref name="rect"/> (none: the child fills this rect) and scaled
    /// about its pivot by the x and y of <paramref name="localScale"/>, and, when the rect grows with the interface,
    /// by up to <paramref name="interfaceScale"/> as far as this rect leaves room on every side.</summary>
    public UiFrame Child(RectTransform? rect, Vector3 localScale, float interfaceScale = 1f)
    {
        if (rect is null) return this;
        var local = rect.PlaceIn(Local);
        var pivot = local.Min + rect.Pivot * local.Size;
        var s = new Vector2(localScale.X, localScale.Y);
        if (rect.GrowsWithInterface && interfaceScale > 1f) s *= Growth(local, pivot, interfaceScale);
        return new UiFrame(local, K * s, K * pivot * (Vector2.One - s) + T);
    }

    /// <summary>How far <paramref name="rect"/> may grow about <paramref name="pivot"/>, up to
    /// <paramref name="wanted"/>, before an edge would leave this rect; never below 1 (a rect already outside is
    /// left as authored).</summary>
    private float Growth(UiRect rect, Vector2 pivot, float wanted)
    {
        var k = wanted;
        k = Room(k, pivot.X - rect.XMin, pivot.X - Local.XMin);
        k = Room(k, rect.XMax - pivot.X, Local.XMax - pivot.X);
        k = Room(k, pivot.Y - rect.YMin, pivot.Y - Local.YMin);
        k = Room(k, rect.YMax - pivot.Y, Local.YMax - pivot.Y);
        return Math.Max(1f, k);
    }

    private static float Room(float k, float extent, float room) => extent > 0f ? Math.Min(k, room / extent) : k;
}
