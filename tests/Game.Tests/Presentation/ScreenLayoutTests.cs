using Game.Tests.Content;
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class ScreenLayoutTests
{
    /// <summary>Before the first tap the player sees the sling, the ball and the level's object: no part of the start
    /// screen, the coin counter or the new-object card covers them; and the new-object card, which stays up a moment
    /// after the tap, never covers the power meter either; at every interface scale. Rects are window pixels at the
    /// reference 1080 × 1920.</summary>
    [Theory]
    [MemberData(nameof(LevelContentTests.Levels), MemberType = typeof(LevelContentTests))]
    public void TheStartScreenAndTheNewObjectCardLeaveTheSlingTheBallTheObjectAndThePowerMeterInView(int level)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level));
        host.Step(60);
        var camera = Camera.Main!;
        var sling = SlingShotControls.Instance!;
        var ball = PlayerController.instance!;
        var inView = new Dictionary<string, UiRect>
        {
            ["the sling"] = OnScreen(camera, sling.m_SlingModelObject!.Transform),
            ["the ball"] = OnScreen(camera, ball.Transform),
            ["the object"] = OnScreen(camera, ball.m_MainObjectTransform!),
        };
        var meter = OnScreen(camera, sling.m_PowerMeterHolder!.Transform);
        var card = GameObject.Find("Screens")!.Transform.Find("NewObjectPanel")!;

        var covered = new List<string>();
        var start = CanvasManager.Instance!.m_CurrentCanvasEntity!;
        Assert.Equal(CanvasType.StartScreen, start.CanvasType);
        foreach (var scale in new[] { 1f, 1.25f, 1.5f })
        {
            host.Runtime.Ui.InterfaceScale = scale;
            host.Step();
            foreach (var ui in Drawn(start.Transform).Concat(Drawn(GameObject.Find("Hud")!.Transform)))
                covered.AddRange(Covers(ui, inView).Select(c => $"{c} at {scale:0%}"));
            foreach (var ui in Drawn(card, includeInactive: true))
                covered.AddRange(Covers(ui, new Dictionary<string, UiRect>(inView) { ["the power meter"] = meter }).Select(c => $"{c} at {scale:0%}"));
        }
        Assert.True(covered.Count == 0, $"level {level}: " + string.Join("; ", covered.Distinct()));
    }

    /// <summary>The widgets that draw something in a part of the interface.</summary>
    private static IEnumerable<UiBehaviour> Drawn(Transform root, bool includeInactive = false)
        => root.GetComponentsInChildren<Graphic>(includeInactive)
            .Where(g => g.Color.A > 0.1f && !(g is Label label && label.Text.Trim().Length == 0));

    private static IEnumerable<string> Covers(UiBehaviour ui, Dictionary<string, UiRect> inView)
    {
        var rect = RectTransform.Of(ui.GameObject).ScreenRect;
        foreach (var (what, seen) in inView)
        {
            var overlap = rect.Intersect(seen);
            if (overlap.Width > 1f && overlap.Height > 1f) yield return $"'{ui.GameObject.Name}' covers {what}";
        }
    }

    /// <summary>Where the renderers under <paramref name="part"/> show in the picture.</summary>
    private static UiRect OnScreen(Camera camera, Transform part)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = renderer.WorldBounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = camera.WorldToScreenPoint(p);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        Assert.True(min.X < max.X, $"'{part.Name}' has renderers");
        return UiRect.FromCorners(min, max);
    }
}
