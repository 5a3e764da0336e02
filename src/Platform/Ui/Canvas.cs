using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Ui;

/// <summary>The root of a UI layout. A screen-space canvas covers the window: its layout is made at the reference
/// resolution (1080 × 1920 portrait by default) and scaled by <see cref="ScaleFactor"/> = min(window width / reference
/// width, window height / reference height), so the whole reference layout always fits and nothing is cut off;
/// the canvas rect itself is the window in canvas units (window size / scale factor), so anchors still reach the
/// real window edges and the spare room goes to the longer side. Screen coordinates are pixels with the origin at
/// the bottom-left and y up. Canvases draw by <see cref="SortOrder"/> (higher on top; equal orders in the order they
/// became active), and inside a canvas later siblings draw on top. A world-space canvas is a flat rect in the
/// scene: its rect transform's size and pivot give the rect in canvas units on the object's local x/y plane, which
/// <see cref="WorldMatrix"/> places in the world. A canvas inside another canvas is part of the outer one; disabling
/// it hides what is under it.</summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    [NotCopied] internal long activationOrder;
    [NotCopied] internal int elementStart;
    [NotCopied] internal int elementCount;
    [NotCopied] internal bool laidOut;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Drawing and hit-test order among canvases: higher draws on top and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (Runtime.HasCurrent) Runtime.Current.Ui.MarkCanvasOrderDirty();
        }
    }

    /// <summary>The canvas size the layout is authored for, in canvas units (1080 × 1920 by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.FitReference;

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>Window pixels per canvas unit for the current window size (1 for a world-space canvas).</summary>
    public float ScaleFactor => ScaleFor(Runtime.Current.Display);

    /// <summary>The canvas rect's size in canvas units: the window divided by the scale factor, or the rect
    /// transform's size for a world-space canvas.</summary>
    public Vector2 Size => RootFrame(Runtime.Current.Display).Local.Size;

    /// <summary>Maps canvas units on a world-space canvas (x right, y up, z 0) into the world.</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;

    /// <summary>False for a canvas inside another canvas's hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The outermost canvas at or above <paramref name="node"/>, or none.</summary>
    internal static Canvas? RootOf(Transform node)
    {
        Canvas? found = null;
        for (var t = node; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    internal float ScaleFor(Display display)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScale > 0f && float.IsFinite(ConstantScale) ? ConstantScale : 1f;
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || !float.IsFinite(reference.X) || !float.IsFinite(reference.Y)) return 1f;
        return Math.Min(display.Width / reference.X, display.Height / reference.Y);
    }

    /// <summary>The canvas's own frame: the window in canvas units, or the world rect around the pivot.</summary>
    internal UiFrame RootFrame(Display display)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var rect = GameObject.GetComponent<RectTransform>();
            var size = rect?.SizeDelta ?? ReferenceResolution;
            var pivot = rect?.Pivot ?? new Vector2(0.5f);
            return UiFrame.Root(new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
        }
        var scale = ScaleFor(display);
        return UiFrame.Root(new UiRect(0f, 0f, display.Width / scale, display.Height / scale));
    }

    internal override void OnEngineAwake() => RectTransform.Of(GameObject);

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active) Runtime.Current.Ui.Register(this);
        else Runtime.Current.Ui.Unregister(this);
    }

    internal override void OnEngineDestroyed() => Runtime.Current.Ui.Unregister(this);
}
