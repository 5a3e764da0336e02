/*
 * Checks what instantiating a widget template carries over: placement, size and sprite are kept,
 * references within the template point into the copy, and event listeners are left behind. The
 * final tap confirms that template and copy have separate click events.
 */
namespace Platform.Tests.Ui;

public class UiCopyTests
{
    [Fact]
    public void CopiedTemplateKeepsItsPlacementAndLookButNotTheListeners()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var template = GameObject.CreateTemplate("coin");
        var rect = RectTransform.Of(template);
        rect.SizeDelta = new Vector2(80, 80);
        rect.AnchoredPosition = new Vector2(10, 20);
        var image = template.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = Color.Yellow;
        var button = template.AddComponent<Button>();
        var templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);

        var copy = EngineObject.Instantiate(template, canvas.Transform);

        var copyRect = copy.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(80, 80), copyRect.SizeDelta);
        // The copy's centre is the canvas centre (540, 960) plus (10, 20), and half of 80 taken
        // off gives (510, 940).
        Assert.Equal(new UiRect(510, 940, 80, 80), copyRect.ScreenRect);
        var copyButton = copy.GetComponent<Button>()!;
        // The button's graphic has to be the copy's own image; otherwise the copy would act on the
        // template's.
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        Assert.Same(Sprite.Circle, copy.GetComponent<Image>()!.Sprite);

        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);
        host.Runtime.Ui.Tap(new Vector2(550, 980));
        Assert.Equal((1, 0), (copyClicks, templateClicks));
        Assert.Equal(1, button.OnClick.ListenerCount);
    }
}
