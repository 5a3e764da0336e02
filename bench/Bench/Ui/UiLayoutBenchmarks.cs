/*
 * Builds a fixed screen once and measures layout and pointer queries against it. Setup creates the
 * host, sizes its display, places the panels through Place and runs one layout, which checks the
 * element count and supplies the rectangle for the button's hit point. The benchmarks share that
 * UI system and the two stored points. None of them alters the widgets, so each layout works on an
 * unchanged tree.
 */
using BenchmarkDotNet.Attributes;

namespace Bench.Ui;

/// <summary>Layout and hit tests of a 200-widget screen (20 panels, each with a background, a button with its
/// image and caption, an icon, a price label, a level label and a bar with its fill). Steady state must allocate nothing.</summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Vector2 _onButton;
    private Vector2 _overGame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Display.Resize(576, 1024);
        _ui = _host.Runtime.Ui;
        var canvas = new GameObject("screen").AddComponent<Canvas>();
        var widgets = 0;
        for (var p = 0; p < 20; p++)
        {
            // Four columns and five rows: integer division picks the row, so panel 5 has its
            // corner at (290, 400).
            var panel = Place(new GameObject($"panel {p}"), canvas.Transform, new Vector2(40 + p % 4 * 250, 100 + p / 4 * 300), new Vector2(240, 280));
            panel.GameObject.AddComponent<Image>().Sprite = Sprite.RoundedRectangle(24);
            var button = Place(new GameObject("button"), panel.Transform, new Vector2(20, 20), new Vector2(200, 80));
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>().OnClick.AddListener(static () => { });
            // The caption spans the whole button, so the button's centre lies inside the caption
            // and the panel too, and the hit test has several candidates there.
            var caption = Place(new GameObject("caption"), button.Transform, Vector2.Zero, new Vector2(200, 80));
            caption.GameObject.AddComponent<Label>().Text = "UPGRADE";
            var icon = Place(new GameObject("icon"), panel.Transform, new Vector2(80, 180), new Vector2(80, 80));
            icon.GameObject.AddComponent<Image>().Sprite = Sprite.Circle;
            var price = Place(new GameObject("price"), panel.Transform, new Vector2(20, 110), new Vector2(200, 50));
            price.GameObject.AddComponent<Label>().Text = "1.5K";
            var level = Place(new GameObject("level"), panel.Transform, new Vector2(20, 230), new Vector2(200, 40));
            level.GameObject.AddComponent<Label>().Text = "Level 4";
            var bar = Place(new GameObject("bar"), panel.Transform, new Vector2(20, 165), new Vector2(200, 12));
            bar.GameObject.AddComponent<Image>();
            var fill = Place(new GameObject("fill"), bar.Transform, Vector2.Zero, new Vector2(200, 12));
            var progress = bar.GameObject.AddComponent<ProgressBar>();
            progress.Fill = fill.GameObject.AddComponent<Image>();
            progress.Value = 40;
            // Counts UI components, not objects: the button object carries an Image and a Button,
            // and the bar an Image and a ProgressBar, so eight objects give ten.
            widgets += 10;
        }
        _ui.Layout();
        // Stops the run when layout yields another number of elements, since the timings would
        // then describe a different screen. Update the ten above whenever a panel gains or loses a
        // component.
        if (_ui.Elements.Count != widgets)
            throw new InvalidOperationException($"The benchmark screen should lay out {widgets} widgets, not {_ui.Elements.Count}.");
        // Relies on creation order: the first panel is the canvas's first child, and the button is
        // the first child placed in that panel. Its rectangle is read after the layout above has
        // run.
        var firstButton = canvas.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Button>()!;
        _onButton = firstButton.LaidOutRect.Center;
        _overGame = new Vector2(5, 1000);
    }

    private static RectTransform Place(GameObject go, Transform parent, Vector2 corner, Vector2 size)
    {
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = RectTransform.Of(go);
        // With both anchors and the pivot at zero, the position is the offset between the parent's
        // corner and the widget's own, and SizeDelta is the full size because the anchors span no
        // distance.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = corner;
        rect.SizeDelta = size;
        return rect;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Layout()
    {
        _ui.Layout();
        return _ui.Elements.Count;
    }

    [Benchmark]
    public UiBehaviour? HitTestOnButton() => _ui.HitTest(_onButton);

    [Benchmark]
    public bool IsOverInterfaceMiss() => _ui.IsOverInterface(_overGame);

    /// <summary>
    /// Runs a whole gesture on the point outside the widgets. Every invocation releases pointer 0
    /// again, so the next one starts with a new press. The result tells whether a press is still
    /// tracked after the release.
    /// </summary>
    [Benchmark]
    public bool PressMoveRelease()
    {
        _ui.PointerDown(0, _overGame);
        _ui.PointerMove(0, _overGame + new Vector2(3, 3));
        _ui.PointerUp(0, _overGame);
        return _ui.TryGetPress(0, out _);
    }
}
