using System.Numerics;
using Platform.Maths;
using Platform.Tweening;

namespace Platform.Ui;

/// <summary>Tweens of widget properties; each tween's target is the widget, so it ends quietly with it.</summary>
public static class UiTweens
{
    /// <summary>Moves the rect's anchored position (canvas units).</summary>
    public static Vector2Tweener TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration)
        => Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>Moves the rect's pivot to a screen position (pixels, origin bottom-left).</summary>
    public static Vector2Tweener TweenScreenPosition(this RectTransform rect, Vector2 end, float duration)
        => Tween.To(() => rect.Position, v => rect.Position = v, end, duration).SetTarget(rect);

    public static FloatTweener TweenValue(this Slider slider, float end, float duration)
        => Tween.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);

    public static FloatTweener TweenValue(this ProgressBar bar, float end, float duration)
        => Tween.To(() => bar.Value, v => bar.Value = v, end, duration).SetTarget(bar);

    public static ColorTweener TweenColor(this Graphic graphic, Color end, float duration)
        => Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);
}
