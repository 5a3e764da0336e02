/*
 * Checks how HandForVideos moves a hand picture after the pointer and shows presses. Two objects
 * matter: the cursor object carries the component and follows the pointer, while its child picture
 * changes sprite and dips. Tests therefore read the position from the cursor's rect and the dip
 * from the picture's own anchored position. Pointer input is queued on the host and takes effect
 * in the following Step.
 */
namespace ZoneDemo.Tests.Props;

public class HandForVideosTests
{
    private static readonly Sprite Pressed = Sprite.Circle;
    private static readonly Sprite NotPressed = Sprite.RoundedRectangle(8f);

    /// <summary>
    /// The frame length is a parameter because the share of the way covered in a frame depends on
    /// it: a quarter at 1/60 s, the whole way at 0.1 s.
    /// </summary>
    private static (HeadlessHost Host, HandForVideos Hand, RectTransform Rect) Setup(float frameDelta = 1f / 60f)
    {
        var host = new HeadlessHost(frameDelta: frameDelta);
        HandForVideos hand = null!;
        host.LoadScene(_ =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var canvas = new GameObject("overlay").AddComponent<Canvas>();
            var cursor = new GameObject("hand");
            cursor.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            // Both anchors sit at the canvas's zero corner, so the tests can compare the hand's
            // position directly with pointer coordinates.
            RectTransform.Of(cursor).AnchorMin = RectTransform.Of(cursor).AnchorMax = Vector2.Zero;
            var picture = new GameObject("picture").AddComponent<Image>();
            picture.Transform.SetParent(cursor.Transform, worldPositionStays: false);
            hand = cursor.AddComponent<HandForVideos>();
            hand.handImage = picture;
            hand.m_HandPressed = Pressed;
            hand.m_HandNotPressed = NotPressed;
        });
        return (host, hand, RectTransform.Of(hand.GameObject));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, was {actual}");

    /// <summary>
    /// From 0 towards (400, 800) the first frame covers a quarter, (100, 200). The rest is (300,
    /// 600), and a quarter of that, (75, 150), leads to (175, 350).
    /// </summary>
    [Fact]
    public void TheHandCoversAQuarterOfTheRemainingWayEachFrameAtSixtyFrames()
    {
        var (host, _, rect) = Setup();
        using var _ = host;
        host.Step();
        Assert.Equal(Vector2.Zero, rect.Position);

        host.MoveTo(new Vector2(400, 800));
        host.Step();
        AssertNear(new Vector2(100, 200), rect.Position);
        host.Step();
        AssertNear(new Vector2(175, 350), rect.Position);
    }

    [Fact]
    public void ALongFrameSnapsTheHandOntoThePointerAndOffScreenItStays()
    {
        var (host, _, rect) = Setup(frameDelta: 0.1f);
        using var _ = host;
        host.MoveTo(new Vector2(300, 500));
        host.Step();
        AssertNear(new Vector2(300, 500), rect.Position);

        // x = 2000 lies outside the screen, so the hand keeps its last place for all three frames,
        // although one such long frame would be enough to reach the pointer.
        host.MoveTo(new Vector2(2000, 500));
        host.Step(3);
        AssertNear(new Vector2(300, 500), rect.Position);
    }

    [Fact]
    public void APressShowsThePressedLookAndDipsThePictureEvenOffScreen()
    {
        var (host, hand, _) = Setup();
        using var _ = host;
        host.Step();
        Assert.Same(NotPressed, hand.handImage!.Sprite);

        // x = -50 is off screen, where the hand does not follow, yet the press must still count.
        // Ten frames give the dip time to settle at -20.
        host.Press(new Vector2(-50, 100));
        host.Step(10);
        Assert.Same(Pressed, hand.handImage.Sprite);
        Assert.Equal(-20f, hand.handImage.RectTransform.AnchoredPosition.Y, 3);

        host.Release();
        host.Step(10);
        Assert.Same(NotPressed, hand.handImage.Sprite);
        Assert.Equal(0f, hand.handImage.RectTransform.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Both events arrive before the next step, so the release must win over the press: neither the
    /// pressed sprite nor a leftover dip may remain after ten frames.
    /// </summary>
    [Fact]
    public void APressAndReleaseInOneFrameEndsInTheNormalLookAtRest()
    {
        var (host, hand, _) = Setup();
        using var _ = host;
        host.Step();
        host.Press(new Vector2(100, 100));
        host.Release(new Vector2(100, 100));
        host.Step(10);
        Assert.Same(NotPressed, hand.handImage!.Sprite);
        Assert.Equal(0f, hand.handImage.RectTransform.AnchoredPosition.Y, 3);
    }
}
