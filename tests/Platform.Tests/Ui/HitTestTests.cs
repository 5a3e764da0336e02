/*
 * Checks which widget a point hits, given sibling order, parenting, canvas order and the switches
 * that take a widget out of hit testing. Each test overlaps widgets at one point, then changes a
 * single property at a time and asks again. The steps build on each other, so their order matters.
 */
namespace Platform.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void TopmostActiveWidgetIsHitAndHiddenOrDisabledOnesAreSkipped()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var canvas = UiBuilder.Canvas();
        var back = UiBuilder.Widget<Image>(canvas, "back", 100, 100, 400, 400);
        var front = UiBuilder.Widget<Image>(canvas, "front", 200, 200, 400, 400);
        var badge = UiBuilder.Widget<Image>(back, "badge", 150, 150, 50, 50);
        // In window pixels back spans 100 to 500, front 200 to 600 and badge, placed relative to
        // back, 250 to 300. So (320, 320) lies in back and front, while (260, 260) lies in all
        // three.
        var point = new Vector2(320, 320);

        Assert.Same(front, ui.HitTest(point));          // later sibling over the earlier one and its child
        Assert.Same(front, ui.HitTest(new Vector2(260, 260)));   // the front panel covers the back one's badge

        front.GameObject.SetActive(false);
        Assert.Same(badge, ui.HitTest(new Vector2(260, 260)));    // a child over its parent
        badge.Enabled = false;
        Assert.Same(back, ui.HitTest(new Vector2(260, 260)));
        // With front inactive and badge disabled, back is the last candidate, so clearing its flag
        // leaves nothing to hit.
        back.RaycastTarget = false;
        Assert.Null(ui.HitTest(new Vector2(260, 260)));
        Assert.False(ui.IsOverInterface(new Vector2(260, 260)));

        front.GameObject.SetActive(true);
        // Disabling the canvas removes its widgets from hit testing without changing their own
        // state, so front is found again as soon as the canvas is enabled.
        canvas.Enabled = false;
        Assert.Null(ui.HitTest(point));
        canvas.Enabled = true;
        Assert.Same(front, ui.HitTest(point));
        Assert.Null(ui.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void LabelsLetPressesThroughUnlessTheyAreRaycastTargets()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var label = UiBuilder.Widget<Label>(canvas, "praise", 0, 0, 1080, 400);
        Assert.False(host.Runtime.Ui.IsOverInterface(new Vector2(500, 200)));
        label.RaycastTarget = true;
        Assert.Same(label, host.Runtime.Ui.HitTest(new Vector2(500, 200)));
    }

    [Fact]
    public void CanvasesAreHitBySortOrderThenByActivation()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var hud = UiBuilder.Canvas("hud", sortOrder: 5);
        var menu = UiBuilder.Canvas("menu");
        var hudPanel = UiBuilder.Widget<Image>(hud, "hud panel", 0, 0, 500, 500);
        var menuPanel = UiBuilder.Widget<Image>(menu, "menu panel", 0, 0, 500, 500);
        var at = new Vector2(100, 100);

        Assert.Same(hudPanel, ui.HitTest(at));
        menu.SortOrder = 10;
        Assert.Same(menuPanel, ui.HitTest(at));
        menu.SortOrder = 5;                              // equal orders: the one that became active later is on top
        Assert.Same(menuPanel, ui.HitTest(at));
        // The list runs from bottom to top, so the canvas hit first comes last.
        Assert.Equal(new[] { hud, menu }, ui.Canvases);
        menu.GameObject.SetActive(false);
        Assert.Same(hudPanel, ui.HitTest(at));
    }

    [Fact]
    public void DisabledCanvasInsideAnotherHidesWhatIsUnderIt()
    {
        using var host = new HeadlessHost();
        var outer = UiBuilder.Canvas("screen");
        var panelObject = new GameObject("settings");
        panelObject.Transform.SetParent(outer.Transform, false);
        var inner = panelObject.AddComponent<Canvas>();
        RectTransform.Of(panelObject).FillParent();
        var sw = UiBuilder.Widget<Image>(inner, "switch", 0, 0, 200, 200);

        Assert.Same(sw, host.Runtime.Ui.HitTest(new Vector2(100, 100)));
        // Only the switch image counts as an element; neither canvas adds one.
        Assert.Single(host.Runtime.Ui.Elements);
        // The outer canvas stays enabled, so the inner one alone decides that the switch is
        // hidden.
        inner.Enabled = false;
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(100, 100)));
    }
}
