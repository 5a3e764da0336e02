namespace Platform.Tests.Ui;

public class InterfaceScaleTests
{
    private static RectTransform Part(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool grows = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        rect.GrowsWithInterface = grows;
        go.AddComponent<Image>();
        return rect;
    }

    private static void Near(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    [Theory]
    // A small label in the middle has room on every side: it grows by the whole scale about its centre.
    [InlineData(1.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 390f, 885f, 300f, 150f)]
    // A panel at the top right, its centre 220 units from the right edge: it grows until its right edge meets it.
    [InlineData(1.5f, 1f, 1f, -220f, -110f, 360f, 120f, 640f, 1736.67f, 440f, 146.67f)]
    // A row nearly as wide as the window grows only as far as the window's width.
    [InlineData(1.5f, 0.5f, 0f, 0f, 450f, 1010f, 400f, 0f, 236.14f, 1080f, 427.72f)]
    // At 100 % nothing moves.
    [InlineData(1f, 1f, 1f, -220f, -110f, 360f, 120f, 680f, 1750f, 360f, 120f)]
    public void APartGrowsAboutItsPivotOnlyAsFarAsTheWindowLeavesRoom(float scale, float ax, float ay, float ox, float oy, float w, float h,
        float x, float y, float ew, float eh)
    {
        using var host = new HeadlessHost();
        host.Resize(1080, 1920);
        host.Runtime.Ui.InterfaceScale = scale;
        var part = Part(UiBuilder.Canvas(), "part", new Vector2(ax, ay), new Vector2(ox, oy), new Vector2(w, h));

        Near(new UiRect(x, y, ew, eh), part.ScreenRect);
        host.Runtime.Ui.Layout();
        Near(part.ScreenRect, part.GetComponent<Image>()!.LaidOutRect);
    }

    [Fact]
    public void WhatIsUnderAGrownPartGrowsWithItAndAPressOnTheGrownAreaLandsOnIt()
    {
        using var host = new HeadlessHost();
        host.Resize(1080, 1920);
        host.Runtime.Ui.InterfaceScale = 1.5f;
        var canvas = UiBuilder.Canvas();
        var card = Part(canvas, "card", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var label = Part(card, "label", new Vector2(0.5f), new Vector2(0, 100), new Vector2(200, 50), grows: false);
        var plain = Part(canvas, "plain", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(200, 100), grows: false);

        Near(new UiRect(390f, 1072.5f, 300f, 75f), label.ScreenRect);
        Near(new UiRect(440f, 50f, 200f, 100f), plain.ScreenRect);
        // 280 units right of the centre: outside the card as authored (200), inside it grown (300).
        Assert.Same(card.GetComponent<Image>(), host.Runtime.Ui.HitTest(new Vector2(540 + 280, 960)));
        host.Runtime.Ui.InterfaceScale = 1f;
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(540 + 280, 960)));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(7f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void TheScaleStaysBetweenOneAndTwo(float asked, float kept)
    {
        using var host = new HeadlessHost();
        host.Runtime.Ui.InterfaceScale = asked;
        Assert.Equal(kept, host.Runtime.Ui.InterfaceScale);
    }
}
