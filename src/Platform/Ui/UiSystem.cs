using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Ui;

/// <summary>The UI of a runtime: keeps the active canvases, lays their widgets out for the current window size
/// (before each frame is drawn and at every hit test), decides what a screen point is over, and turns pointer and
/// key input (fed by the input system) into clicks, drags, picks and typing. Only screen-space canvases take
/// input. Everything runs on the main thread and, once warmed up, layout and hit tests allocate nothing.</summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiBehaviour> _elements = new();
    private long _activationCounter;
    private bool _orderDirty;
    private Dropdown? _openDropdown;
    private TextField? _focusedField;

    public UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Measures text for wrapping, shrinking and caret placement; the desktop host installs its font's.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>Active, enabled canvases in drawing order (sort order, then the order they became active).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Every widget drawn at the last layout, in drawing order: canvas by canvas, parents before children,
    /// siblings in order (later on top), components in order.</summary>
    public IReadOnlyList<UiBehaviour> Elements => _elements;

    /// <summary>The dropdown whose option list is open, or none.</summary>
    public Dropdown? OpenDropdown => EngineObject.IsAlive(_openDropdown) && _openDropdown.IsLive ? _openDropdown : null;

    /// <summary>The text field that has the keyboard focus, or none.</summary>
    public TextField? FocusedField => EngineObject.IsAlive(_focusedField) && _focusedField.IsLive ? _focusedField : null;

    /// <summary>How much larger the parts of screen-space layouts that grow with the interface
    /// (<see cref="RectTransform.GrowsWithInterface"/>) are drawn, 1 to 2; each grows only as far as its parent
    /// leaves room, so the layout stays inside the window.</summary>
    public float InterfaceScale
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    } = 1f;

    /// <summary>How far (window pixels) a finger moves before a press in an open list counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Lays out every active screen- and world-space canvas for the current window size.</summary>
    public void Layout()
    {
        SortCanvases();
        _elements.Clear();
        var display = _runtime.Display;
        foreach (var canvas in _canvases)
        {
            canvas.laidOut = false;
            canvas.elementStart = _elements.Count;
            canvas.elementCount = 0;
            if (!canvas.enableCalled || canvas.IsDestroyed || !canvas.IsRootCanvas) continue;
            canvas.laidOut = true;
            var scale = canvas.ScaleFor(display);
            var grow = canvas.RenderMode == CanvasRenderMode.ScreenSpace ? InterfaceScale : 1f;
            Visit(canvas.GameObject, canvas.RootFrame(display), canvas, scale, grow, isRoot: true);
            canvas.elementCount = _elements.Count - canvas.elementStart;
        }
        if (_openDropdown is not null && OpenDropdown is null) _openDropdown = null;
    }

    /// <summary>The topmost widget under a window point (pixels, origin bottom-left) that takes presses: an image or
    /// raycast-target label, or a selectable. While a dropdown list is open, that dropdown covers the whole window.
    /// Inactive objects, disabled widgets and disabled canvases are never hit; world-space canvases are not hit.</summary>
    public UiBehaviour? HitTest(Vector2 screenPosition)
    {
        Layout();
        return HitTestLaidOut(screenPosition);
    }

    /// <summary>True when a press at this window point would land on the interface rather than the game.</summary>
    public bool IsOverInterface(Vector2 screenPosition) => HitTest(screenPosition) is not null;

    private UiBehaviour? HitTestLaidOut(Vector2 position)
    {
        if (OpenDropdown is { } open) return open;
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.laidOut || canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            for (var i = canvas.elementStart + canvas.elementCount - 1; i >= canvas.elementStart; i--)
            {
                var element = _elements[i];
                var takesPresses = element is Selectable || element is Graphic { RaycastTarget: true };
                if (takesPresses && element.laidOutRect.Contains(position)) return element;
            }
        }
        return null;
    }

    private void Visit(GameObject go, in UiFrame parentFrame, Canvas canvas, float scale, float grow, bool isRoot)
    {
        RectTransform? rect = null;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when !r.IsDestroyed:
                    rect ??= r;
                    break;
                case Canvas nested when !isRoot && !nested.IsDestroyed && !nested.Enabled:
                    return;
            }
        }
        var frame = isRoot ? parentFrame : parentFrame.Child(rect, go.Transform.LocalScale, grow);
        var final = frame.Final.Scaled(scale);
        var pixelScale = frame.K * scale;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiBehaviour element || !element.IsLive) continue;
            element.laidOutRect = final;
            element.laidOutScale = pixelScale;
            element.laidOutCanvas = canvas;
            _elements.Add(element);
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeInHierarchy && !child.IsDestroyed) Visit(child, frame, canvas, scale, grow, isRoot: false);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.activationOrder = ++_activationCounter;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) canvas.laidOut = false;
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.activationOrder < b.activationOrder;

    internal void SetOpenDropdown(Dropdown? dropdown)
    {
        if (ReferenceEquals(_openDropdown, dropdown)) return;
        var previous = _openDropdown;
        _openDropdown = dropdown;
        if (EngineObject.IsAlive(previous)) previous.pressedOption = -1;
    }

    internal void SetFocusedField(TextField? field)
    {
        if (ReferenceEquals(_focusedField, field)) return;
        var previous = _focusedField;
        _focusedField = field;
        if (EngineObject.IsAlive(previous)) previous.RaiseEndEdit();
    }

    void IEngineSystem.BeforeDraw() => Layout();

    void IEngineSystem.EndFrame()
    {
        if (_openDropdown is not null && OpenDropdown is null) _openDropdown = null;
        if (_focusedField is not null && FocusedField is null) _focusedField = null;
    }
}
