/*
 * Checks a text field's focus, typing, caret and events. MakeField builds a field with a text
 * label and a placeholder, OnField is a point inside it, and the tests send taps and keys through
 * the host's interface. The key and typing calls reach whichever field has focus and return
 * whether one took them, so a tap on the field comes before any typing.
 */
namespace Platform.Tests.Ui;

public class TextFieldTests
{
    private static readonly Vector2 OnField = new(300, 550);

    private static TextField MakeField(out Label text, out Label placeholder)
    {
        var canvas = UiBuilder.Canvas();
        var field = UiBuilder.Widget<Image>(canvas, "message", 100, 500, 600, 100).GameObject.AddComponent<TextField>();
        text = UiBuilder.Widget<Label>(field, "text", 0, 0, 600, 100);
        placeholder = UiBuilder.Widget<Label>(field, "placeholder", 0, 0, 600, 100);
        placeholder.Text = "Type here";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    [Fact]
    public void FocusedFieldTakesTypingAndBackspaceAndSubmitsOnEnter()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var field = MakeField(out var text, out var placeholder);
        var changes = new List<string>();
        var submitted = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submitted.Add);

        Assert.False(ui.TypeText("x"));
        ui.Tap(OnField);
        Assert.True(field.IsFocused);
        // The line break is dropped, and the whole string arrives as one change, "Lvl7".
        Assert.True(ui.TypeText("Lvl\n7"));
        Assert.True(ui.KeyBackspace());
        ui.TypeText("ab");
        // Two steps left put the caret at index 3, between "Lvl" and "ab", where the dash is
        // inserted.
        ui.KeyLeft();
        ui.KeyLeft();
        ui.TypeText("-");
        Assert.Equal("Lvl-ab", field.Text);
        Assert.Equal("Lvl-ab", text.Text);
        Assert.False(placeholder.Enabled);
        Assert.Equal(new[] { "Lvl7", "Lvl", "Lvlab", "Lvl-ab" }, changes);

        Assert.True(ui.KeyEnter());
        Assert.Equal(new[] { "Lvl-ab" }, submitted);
        Assert.False(field.IsFocused);
        // Submitting gave up the focus, so a second Enter finds no field to take it.
        Assert.False(ui.KeyEnter());
    }

    [Fact]
    public void PressElsewhereEndsTheEditing()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var field = MakeField(out _, out var placeholder);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Tap(OnField);
        ui.TypeText("hi");

        // The press alone ends the editing, before the finger is lifted.
        ui.PointerDown(0, new Vector2(900, 1500));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "hi" }, ended);
        ui.PointerUp(0, new Vector2(900, 1500));
        Assert.False(ui.TypeText("more"));

        // Text set by code also updates the placeholder, which shows again once the field is
        // empty.
        field.Text = "";
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void LimitsSurrogatePairsAndReadOnlyAreRespected()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var field = MakeField(out _, out _);
        field.CharacterLimit = 5;
        ui.Tap(OnField);
        // The limit counts UTF-16 units and the emoji takes two, so 2 + 2 + 1 = 5 leaves room for
        // "c" but not for "def".
        ui.TypeText("ab\U0001F600cdef");
        Assert.Equal("ab\U0001F600c", field.Text);
        ui.KeyLeft();
        // Backspace removes both halves of the pair at once, moving the caret from 4 to 2.
        ui.KeyBackspace();
        Assert.Equal("abc", field.Text);
        Assert.Equal(2, field.CaretPosition);

        field.Unfocus();
        field.ReadOnly = true;
        ui.Tap(OnField);
        Assert.False(field.IsFocused);
        // The character limit applies to text set by code as well, so five characters remain.
        field.Text = "Set an override";       // code may still write a read-only field
        Assert.Equal("Set a", field.Text);
    }

    [Fact]
    public void ClickPutsTheCaretAtTheNearestCharacter()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var field = MakeField(out var text, out _);
        // Left alignment makes the text start at the field's left edge, x 100, so character
        // boundaries can be computed from there.
        text.Alignment = TextAlignment.MiddleLeft;
        field.Text = "WWWW";
        ui.Tap(OnField);
        var w = ui.FontMetrics.Advance('W', text.FontSize, false);

        // The point is 2.2 characters in, nearer to boundary 2 than to boundary 3.
        ui.Tap(new Vector2(100 + w * 2.2f, 550));

        Assert.Equal(2, field.CaretPosition);
    }
}
