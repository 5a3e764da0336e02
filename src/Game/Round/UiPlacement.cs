namespace Game.Round;

/// <summary>Placing and moving interface objects the way the round flow describes them: a local position is the
/// anchored position inside the parent, a world position is the point on the screen.</summary>
public static class UiPlacement
{
    public static void SetLocalPosition(GameObject ui, Vector2 localPosition) => RectTransform.Of(ui).AnchoredPosition = localPosition;

    /// <summary>Flies <paramref name="ui"/> to where <paramref name="target"/> is on the screen now, with the default ease.</summary>
    public static Tween FlyTo(GameObject ui, Transform target, float duration)
    {
        var destination = RectTransform.Of(target.GameObject).Position;
        return RectTransform.Of(ui).TweenScreenPosition(destination, duration);
    }
}
