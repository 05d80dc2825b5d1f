using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on materials and lights; the material or light is the tween's target.</summary>
public static class RenderingTweenExtensions
{
    /// <summary>Tweens the material's colour to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> TweenColor(this Material material, Color endValue, float duration)
        => Tweens.To(() => material.Color, c => material.Color = c, endValue, duration).SetTarget(material);

    /// <summary>Tweens only the alpha of the material's colour to <paramref name="endAlpha"/>.</summary>
    public static Tweener<float> TweenFade(this Material material, float endAlpha, float duration)
        => Tweens.ToAlpha(() => material.Color, c => material.Color = c, endAlpha, duration).SetTarget(material);

    /// <summary>Tweens the light's intensity to <paramref name="endValue"/>.</summary>
    public static Tweener<float> TweenIntensity(this Light light, float endValue, float duration)
        => Tweens.To(() => light.Intensity, v => light.Intensity = v, endValue, duration).SetTarget(light);

    /// <summary>Tweens the light's colour to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> TweenColor(this Light light, Color endValue, float duration)
        => Tweens.To(() => light.Color, c => light.Color = c, endValue, duration).SetTarget(light);

    /// <summary>Kills every tween whose target is this material; returns how many.</summary>
    public static int KillTweens(this Material material, bool complete = false) => Tweens.Kill(material, complete);
}
