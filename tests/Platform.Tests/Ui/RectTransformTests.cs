/*
 * Checks how anchors, pivots, offsets and parent scale turn into window rectangles, with y growing
 * upwards from the bottom-left corner. Each test builds a small hierarchy under a canvas and
 * compares ScreenRect, or after a Layout call LaidOutRect, with numbers worked out by hand. The
 * display is resized before the widgets are made, and the host's default window is 1080 × 1920.
 * AssertRect and Rounded absorb floating-point error in the comparisons.
 */
namespace Platform.Tests.Ui;

public class RectTransformTests
{
    // At 1080 × 1920 the scale is 1 and the canvas is the reference size. At 1280 × 1024 the height limits the
    // scale to 1024 / 1920 = 0.5333 and the canvas is 2400 × 1920 units wide, so right anchors move out to 2400.
    [Theory]
    [InlineData(1080, 1920, 440f, 910f, 200f, 100f)]
    [InlineData(1280, 1024, 586.667f, 485.333f, 106.667f, 53.333f)]
    public void CentredRectStaysCentredAndScalesWithTheWindow(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.Resize(width, height);
        var canvas = UiBuilder.Canvas();
        var rect = RectTransform.Of(new GameObject("panel"));
        rect.Transform.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(200, 100);

        // The default anchors and pivot are centred. In the wide window the canvas centre is
        // (1200, 960), so the left bottom corner is (1100, 910) units, and times 0.5333 that gives
        // (586.667, 485.333).
        AssertRect(new UiRect(x, y, w, h), rect.ScreenRect);
    }

    /// <summary>
    /// With the pivot at the top right, the position moves the rect's own top right corner. In the
    /// wide window the left edge is 2400 - 20 - 100 = 2280 units, or 1216 pixels, and the bottom is
    /// 1920 - 30 - 50 = 1840 units, or 981.333 pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 960f, 1840f, 100f, 50f)]
    [InlineData(1280, 1024, 1216f, 981.333f, 53.333f, 26.667f)]
    public void TopRightAnchorWithTopRightPivotHugsTheCorner(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.Resize(width, height);
        var canvas = UiBuilder.Canvas();
        var rect = RectTransform.Of(new GameObject("coins"));
        rect.Transform.SetParent(canvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-20, -30);
        rect.SizeDelta = new Vector2(100, 50);

        AssertRect(new UiRect(x, y, w, h), rect.ScreenRect);
    }

    [Theory]
    [InlineData(1080, 1920, 10f, 0f, 1060f, 80f)]
    [InlineData(1280, 1024, 5.333f, 0f, 1269.333f, 42.667f)]
    public void StretchedBarFollowsTheWindowWidthMinusItsInsets(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.Resize(width, height);
        var canvas = UiBuilder.Canvas();
        var rect = RectTransform.Of(new GameObject("bar"));
        rect.Transform.SetParent(canvas.Transform, false);
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        // OffsetMin is measured from the lower anchor and OffsetMax from the upper one, so a
        // negative x in OffsetMax pulls the right edge inwards. In the wide window the bar is 2400
        // - 20 = 2380 units wide, which is 1269.333 pixels.
        rect.OffsetMin = new Vector2(10, 0);
        rect.OffsetMax = new Vector2(-10, 80);

        AssertRect(new UiRect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void ChildLaysOutInsideItsParentAndFollowsTheParentsScaleAboutItsPivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var parent = RectTransform.Of(new GameObject("panel"));
        parent.Transform.SetParent(canvas.Transform, false);
        parent.SizeDelta = new Vector2(400, 400);
        var child = RectTransform.Of(new GameObject("icon"));
        child.Transform.SetParent(parent.Transform, false);
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.Pivot = new Vector2(0, 1);
        child.SizeDelta = new Vector2(100, 100);
        var image = child.GameObject.AddComponent<Image>();

        // The parent spans 340 to 740 across and 760 to 1160 up, so a child hung from its top left
        // corner has its bottom at 1160 - 100 = 1060.
        AssertRect(new UiRect(340, 1060, 100, 100), child.ScreenRect);

        // The parent shrinks about its centre (540, 960) to 440 to 640 and 860 to 1060. The child
        // keeps to the new top left corner at half size, so its bottom is 1060 - 50 = 1010.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new UiRect(440, 860, 200, 200), parent.ScreenRect);
        AssertRect(new UiRect(440, 1010, 50, 50), child.ScreenRect);
        // LaidOutRect and LaidOutScale are read only after this call, which fills them in for the
        // image.
        host.Runtime.Ui.Layout();
        AssertRect(child.ScreenRect, image.LaidOutRect);
        Assert.Equal(0.5f, image.LaidOutScale.Y, 4);
    }

    [Fact]
    public void SettingThePositionPutsThePivotOnTheGivenPointEvenUnderAScaledParent()
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.Resize(540, 960);
        var canvas = UiBuilder.Canvas();
        var parent = RectTransform.Of(new GameObject("burst"));
        parent.Transform.SetParent(canvas.Transform, false);
        // The half-size window gives a canvas scale of 0.5, and this factor of 2 cancels it. The
        // coin's default size of 100 units therefore covers 100 pixels, from 450 to 550 around the
        // requested x of 500.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var coin = RectTransform.Of(new GameObject("coin"));
        coin.Transform.SetParent(parent.Transform, false);
        coin.AnchoredPosition = new Vector2(30, -40);

        coin.Position = new Vector2(500, 900);

        Assert.Equal(500f, coin.Position.X, 3);
        Assert.Equal(900f, coin.Position.Y, 3);
        Assert.Equal(new UiRect(450, 850, 100, 100), Rounded(coin.ScreenRect));
    }

    [Fact]
    public void WorldSpaceCanvasRectIsCentredOnItsObjectInCanvasUnits()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas("label");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(canvas.GameObject).SizeDelta = new Vector2(300, 100);
        canvas.Transform.LocalPosition = new Vector3(1, 2, 3);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var text = UiBuilder.Widget<Image>(canvas, "plate", 0, 0, 300, 100);

        host.Runtime.Ui.Layout();

        Assert.Equal(new UiRect(-150, -50, 300, 100), Rounded(text.LaidOutRect));
        // The canvas's top right corner in its own units: 150 × 0.01 + 1 = 2.5 across and 50 ×
        // 0.01 + 2 = 2.5 up.
        var corner = Vector3.Transform(new Vector3(150, 50, 0), canvas.WorldMatrix);
        Assert.Equal(2.5f, corner.X, 4);
        Assert.Equal(2.5f, corner.Y, 4);
        // World-space canvases take no presses, even where their canvas units overlap window pixels.
        Assert.Null(host.Runtime.Ui.HitTest(Vector2.Zero));
    }

    /// <summary>
    /// Rounding to two decimals lets rects be compared with plain equality.
    /// </summary>
    private static UiRect Rounded(UiRect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
