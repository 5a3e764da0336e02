using Game.Play;
using Game.Presentation.Hud;
using Game.Round;

namespace Game.Scenes;

/// <summary>The hint that shows a new player how to launch: a hand drawn from rounded shapes (white, with a dark
/// outline) whose fingertip rests on the sling, a ring under the fingertip while it presses, and the word of the
/// moment beside it. It sits on the in-game screen; the hand is drawn the first time it shows.</summary>
internal static class GameSceneLaunchHint
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The hand's parts, each a rounded rect: its centre below the fingertip, its size and its corner radius.</summary>
    private static readonly (string Name, Vector2 Offset, Vector2 Size, float Radius)[] Parts =
    [
        ("Palm", new Vector2(30, -196), new Vector2(140, 134), 44f),
        ("Finger", new Vector2(0, -74), new Vector2(46, 134), 23f),
        ("Knuckles", new Vector2(60, -132), new Vector2(92, 56), 26f),
        ("Thumb", new Vector2(-52, -178), new Vector2(48, 92), 24f),
    ];

    private const float OutlineWidth = 8f;

    public static LaunchHint Build(Transform gameScreen, GameManager round, SlingShotControls sling, Transform pouch)
    {
        var holder = UiKit.Box("LaunchHint", gameScreen, Middle, Vector2.Zero, new Vector2(10, 10));
        UiKit.Grows(holder);
        var hint = holder.AddComponent<LaunchHint>();
        hint.m_Round = round;
        hint.m_Sling = sling;
        hint.m_Pouch = pouch;
        hint.m_MakeHand = () => Hand(holder.Transform);
        return hint;
    }

    private static LaunchHintParts Hand(Transform holder)
    {
        var hand = UiKit.Box("OnTheSling", holder, Middle, Vector2.Zero, new Vector2(10, 10));
        var drawing = UiKit.Box("Hand", hand.Transform, Middle, Vector2.Zero, new Vector2(240, 300));
        RectTransform.Of(drawing).Pivot = new Vector2(0.5f, 1f);
        var ring = UiKit.Box("Ring", drawing.Transform, Top, Vector2.Zero, new Vector2(150, 150)).AddComponent<Image>();
        ring.Sprite = Sprite.Circle;
        ring.Color = UiKit.Accent.WithAlpha(0.6f);
        ring.RaycastTarget = false;
        foreach (var (name, offset, size, radius) in Parts)
            Shape(name + "Outline", drawing.Transform, offset, size + new Vector2(2f * OutlineWidth), radius + OutlineWidth, UiKit.Outline);
        foreach (var (name, offset, size, radius) in Parts)
            Shape(name, drawing.Transform, offset, size, radius, UiKit.Paper);
        // Beside the hand, clear of the screen's own line of help below the sling.
        var word = UiKit.Text("Word", drawing.Transform, Top, new Vector2(290, -110), new Vector2(320, 90), "PRESS", 64f, UiKit.Paper,
            alignment: TextAlignment.MiddleLeft);
        return new LaunchHintParts(hand, RectTransform.Of(drawing), ring.GameObject, word);
    }

    private static void Shape(string name, Transform parent, Vector2 offset, Vector2 size, float radius, Color color)
    {
        var image = UiKit.Panel(name, parent, Top, offset, size, color, radius);
        image.RaycastTarget = false;
    }
}
