using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on UI graphics; the graphic is the tween's target.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens the graphic's colour to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration)
        => Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Tweens only the graphic's alpha to <paramref name="endAlpha"/>.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration)
        => Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, endAlpha, duration).SetTarget(graphic);

    /// <summary>Moves the rectangle's anchored position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
        => Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).SetTarget(rect);

    /// <summary>Kills every tween whose target is this graphic; returns how many.</summary>
    public static int KillTweens(this Graphic graphic, bool complete = false) => Tweens.Kill(graphic, complete);
}
