/*
 * Checks how a dropdown opens, picks, scrolls and closes when driven by pointer presses through
 * the headless host's interface. MakeDropdown builds the widget and Item turns a visible row
 * number into a point to press, so the tests depend on the two agreeing about geometry. A host has
 * to exist before MakeDropdown runs, because the widgets are built without being handed one and
 * are then found through host.Runtime.Ui.
 */
namespace Platform.Tests.Ui;

public class DropdownTests
{
    // The dropdown sits at y 1000 to 1100; its open list hangs below with one 100-unit item per option.
    private static Dropdown MakeDropdown(out Label caption, params string[] options)
    {
        var canvas = UiBuilder.Canvas();
        var dropdown = UiBuilder.Widget<Image>(canvas, "levels", 100, 1000, 600, 100).GameObject.AddComponent<Dropdown>();
        caption = UiBuilder.Widget<Label>(dropdown, "caption", 0, 0, 600, 100);
        dropdown.CaptionText = caption;
        // This entry takes index 0, so with names such as Level1 and Level2 appended after it,
        // option n is "Leveln".
        dropdown.Options.Add("Select level");
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// The centre of a visible row, counted from the list's top edge at y 1000: row 2 is at 1000 -
    /// 50 - 200 = 750. After scrolling, the row number is no longer the option index.
    /// </summary>
    private static Vector2 Item(int index) => new(300, 1000 - 50 - index * 100);

    [Fact]
    public void SetWithoutNotifyRaisesNothingWhileAPickRaisesOnce()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var dropdown = MakeDropdown(out var caption, "Level1", "Level2", "Level3");
        var raised = new List<int>();
        dropdown.OnValueChanged.AddListener(raised.Add);

        dropdown.SetValueWithoutNotify(3);
        Assert.Equal(3, dropdown.Value);
        Assert.Equal("Level3", caption.Text);
        Assert.Empty(raised);

        ui.Tap(new Vector2(300, 1050));
        Assert.True(dropdown.IsExpanded);
        Assert.True(ui.IsOverInterface(new Vector2(1000, 1800)));   // an open list covers the window
        ui.Tap(Item(2));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, raised);
        Assert.Equal("Level2", caption.Text);
        Assert.False(ui.IsOverInterface(new Vector2(1000, 1800)));
    }

    [Fact]
    public void PressOutsideTheOpenListClosesItAndReachesNothingElse()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var dropdown = MakeDropdown(out _, "Level1", "Level2");
        var other = UiBuilder.Button(dropdown.RectTransform.Canvas!, "close", 800, 100, 200, 200);
        var clicks = 0;
        other.OnClick.AddListener(() => clicks++);
        var raised = 0;
        dropdown.OnValueChanged.AddListener(_ => raised++);

        ui.Tap(new Vector2(300, 1050));
        // The point is on the other button but outside the list, so this tap only closes the list.
        // The same tap below clicks the button once the list is gone.
        ui.Tap(new Vector2(900, 200));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Equal(0, raised);
        ui.Tap(new Vector2(900, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DragInsideALongListScrollsInsteadOfPicking()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var names = Enumerable.Range(1, 20).Select(i => $"Level{i}").ToArray();
        var dropdown = MakeDropdown(out _, names);
        dropdown.MaxVisibleItems = 5;
        var raised = new List<int>();
        dropdown.OnValueChanged.AddListener(raised.Add);

        ui.Tap(new Vector2(300, 1050));
        Assert.Equal(500f, dropdown.ListRect.Height, 3);
        // The drag runs from y 550 to 850 and ends over another row, so a pick on release would
        // show up in the raised list.
        ui.PointerDown(0, Item(4));
        ui.PointerMove(0, Item(4) + new Vector2(0, 300));   // drag up three items
        ui.PointerUp(0, Item(4) + new Vector2(0, 300));
        Assert.Empty(raised);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.VisibleRange.First);

        // Three rows have scrolled off the top, so the first visible row is now option 3.
        ui.Tap(Item(0));
        Assert.Equal(new[] { 3 }, raised);
    }

    [Fact]
    public void ValueStaysWithinTheOptions()
    {
        using var host = new HeadlessHost();
        var dropdown = MakeDropdown(out var caption, "Level1");
        // Two options exist, so 7 is clamped to the last index, 1.
        dropdown.Value = 7;
        Assert.Equal(1, dropdown.Value);
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", caption.Text);
        // With no options left, Show leaves the list closed.
        dropdown.Show();
        Assert.False(dropdown.IsExpanded);
    }
}
