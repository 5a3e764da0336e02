/*
 * Checks that a click needs both press and release on the object's collider. The scene puts a
 * camera ten units behind a box at the origin, so the middle of the 400 by 400 screen points at
 * the box.
 */
namespace Platform.Tests.Input;

public class ColliderClickTests
{
    private sealed class Clickable : Behaviour
    {
        public int Clicks;

        protected internal override void OnClick() => Clicks++;
    }

    [Fact]
    public void APressAndReleaseOnTheSameColliderClicksItsObject()
    {
        using var host = new HeadlessHost();
        host.Resize(400, 400);
        Clickable? target = null;
        host.LoadScene(_ =>
        {
            var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            var box = new GameObject("box");
            box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            target = box.AddComponent<Clickable>();
        });
        host.Step();

        // Three gestures follow: a tap on the box, a press on it released in the corner, and a tap
        // in the corner. The first alone counts, giving one click.
        host.Tap(new Vector2(200, 200));
        host.Press(new Vector2(200, 200));
        host.Step(2);
        host.Release(new Vector2(5, 5));
        host.Step(2);
        host.Tap(new Vector2(5, 5));

        Assert.Equal(1, target!.Clicks);
    }
}
