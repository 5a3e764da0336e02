using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Ui;

/// <summary>Placement of a UI object inside its parent's rect. Anchors are fractions of the parent rect (0 = left or
/// bottom, 1 = right or top; y grows upward); equal anchors pin a point, different anchors stretch with the parent.
/// The pivot is the fraction of the own rect that <see cref="AnchoredPosition"/> places, relative to the anchor
/// point between the anchors, and the point the transform's x/y scale acts about. The size is the anchors' span
/// plus <see cref="SizeDelta"/>. Values are in canvas units. A child object without a rect transform fills its
/// parent's rect. The transform's position and rotation do not move UI objects.</summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    /// <summary>The rect transform of <paramref name="gameObject"/>, added (100 × 100, centred) when it has none.</summary>
    public static RectTransform Of(GameObject gameObject)
        => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = Finite(value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = Finite(value, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = Finite(value, nameof(Pivot));
    }

    /// <summary>The pivot's offset from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = Finite(value, nameof(AnchoredPosition));
    }

    /// <summary>The size beyond the anchors' span: the full size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = Finite(value, nameof(SizeDelta));
    }

    /// <summary>Offset of the bottom-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the top-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Grows by the interface scale (<see cref="UiSystem.InterfaceScale"/>) about its pivot, with everything
    /// under it, as far as its parent's rect leaves room on every side, so a larger interface stays inside the
    /// window. For the top-level parts of a screen-space layout: a panel, a row of buttons, a label.</summary>
    public bool GrowsWithInterface { get; set; }

    /// <summary>Stretches over the whole parent rect: anchors 0 and 1, no offsets.</summary>
    public void FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>The canvas this object is drawn on (the outermost canvas above it), or none.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>The rect as drawn now, for the current window size, with every transform scale applied: in window
    /// pixels with the origin at the bottom-left for a screen-space canvas (or no canvas, at scale 1), in canvas
    /// units on the canvas plane for a world-space canvas.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var frame = Resolve(Transform, Runtime.Current.Display, out var canvas);
            return frame.Final.Scaled(PixelScale(canvas));
        }
    }

    /// <summary>The size in canvas units before transform scales.</summary>
    public Vector2 Size => Resolve(Transform, Runtime.Current.Display, out _).Local.Size;

    /// <summary>The pivot's point in the units of <see cref="ScreenRect"/>. Setting it moves
    /// <see cref="AnchoredPosition"/> so the pivot lands there (a coin flying to a counter tweens this).</summary>
    public Vector2 Position
    {
        get
        {
            var frame = Resolve(Transform, Runtime.Current.Display, out var canvas);
            var pivot = frame.Local.Min + _pivot * frame.Local.Size;
            return frame.Map(pivot) * PixelScale(canvas);
        }
        set
        {
            var display = Runtime.Current.Display;
            var frame = Resolve(Transform, display, out var canvas);
            var parentK = Transform.Parent is { } p ? Resolve(p, display, out _).K : Vector2.One;
            var pivot = frame.Local.Min + _pivot * frame.Local.Size;
            var scale = PixelScale(canvas);
            var delta = Finite(value, nameof(Position)) - frame.Map(pivot) * scale;
            var perUnit = parentK * scale;
            _anchoredPosition += new Vector2(perUnit.X != 0f ? delta.X / perUnit.X : 0f, perUnit.Y != 0f ? delta.Y / perUnit.Y : 0f);
        }
    }

    /// <summary>This rect placed inside <paramref name="parent"/> (both in unscaled layout units).</summary>
    internal UiRect PlaceIn(UiRect parent)
    {
        var anchorLow = parent.Min + _anchorMin * parent.Size;
        var anchorHigh = parent.Min + _anchorMax * parent.Size;
        var size = anchorHigh - anchorLow + _sizeDelta;
        var reference = anchorLow + (anchorHigh - anchorLow) * _pivot;
        var min = reference + _anchoredPosition - _pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The frame of any object, computed from its root down, and the canvas it belongs to.</summary>
    internal static UiFrame Resolve(Transform node, Display display, out Canvas? canvas)
    {
        var own = node.GameObject.GetComponent<Canvas>();
        if (own is not null && own.IsRootCanvas)
        {
            canvas = own;
            return own.RootFrame(display);
        }
        UiFrame parent;
        if (node.Parent is null)
        {
            canvas = null;
            parent = UiFrame.Root(new UiRect(0f, 0f, display.Width, display.Height));
        }
        else parent = Resolve(node.Parent, display, out canvas);
        var grow = canvas is { RenderMode: CanvasRenderMode.ScreenSpace } && Runtime.HasCurrent ? Runtime.Current.Ui.InterfaceScale : 1f;
        return parent.Child(node.GameObject.GetComponent<RectTransform>(), node.LocalScale, grow);
    }

    private static float PixelScale(Canvas? canvas) => canvas?.ScaleFactor ?? 1f;

    private static Vector2 Finite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentException($"{what} must be finite; got {v}.", what);
        return v;
    }
}
