using System.Numerics;
using Platform.Core;

namespace Platform.Ui;

/// <summary>Base of the UI widgets: a behaviour on a UI object, with its rect transform (added when missing). The
/// widget takes part in drawing and hit tests while it is enabled and its object is active under an enabled canvas.</summary>
public abstract class UiBehaviour : Behaviour
{
    [NotCopied] private RectTransform? _rectTransform;
    [NotCopied] internal UiRect laidOutRect;
    [NotCopied] internal Vector2 laidOutScale = Vector2.One;
    [NotCopied] internal Canvas? laidOutCanvas;

    /// <summary>The rect transform on this widget's object (added, 100 × 100 centred, when it has none).</summary>
    public RectTransform RectTransform
        => IsAlive(_rectTransform) && _rectTransform.GameObject == GameObject ? _rectTransform : _rectTransform = RectTransform.Of(GameObject);

    /// <summary>The rect at the last layout of the UI system (each frame before drawing and at every hit test), in
    /// the units of <see cref="Platform.Ui.RectTransform.ScreenRect"/>.</summary>
    public UiRect LaidOutRect => laidOutRect;

    /// <summary>Window pixels per canvas unit at the last layout, transform scales included (per axis).</summary>
    public Vector2 LaidOutScale => laidOutScale;

    /// <summary>The canvas the widget was drawn on at the last layout; none when it was not drawn.</summary>
    public Canvas? LaidOutCanvas => IsAlive(laidOutCanvas) ? laidOutCanvas : null;

    /// <summary>True while the widget is enabled and its object is active (it may still lack a canvas).</summary>
    internal bool IsLive => enableCalled && !IsDestroyed;

    internal override void OnEngineAwake() => _ = RectTransform;
}
