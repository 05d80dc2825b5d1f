using _3rd.Orvo_Scripts.Animations;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvo.Animations;

/// <summary>
/// Fades the alpha of the target's world renderer and/or of the UI graphics on the target and below it
/// (those under an <see cref="AvoidChildrenFade"/> marker keep theirs).
/// </summary>
public class FadeAnimation : DAnimation
{
    [ThreadStatic] private static List<Graphic>? found;

    protected override Tween CreateTween()
    {
        var target = Target;
        float alpha = CalculatedTo;
        float seconds = CalculatedDuration;
        Tween? result = null;

        // The world-space path: the renderer's own material instance; it ignores the from mode.
        var renderer = target.GameObject.GetComponent<Renderer>();
        if (renderer.IsAlive()) result = renderer.Material.TweenFade(alpha, seconds);

        var graphics = found ??= new List<Graphic>();
        graphics.Clear();
        target.GameObject.GetComponentsInChildren(graphics);
        bool first = true;
        foreach (var graphic in graphics)
        {
            if (graphic.GameObject != GameObject && graphic.GameObject.GetComponent<AvoidChildrenFade>()) continue;
            // Every further graphic gets its own fade, which the animation does not control afterwards.
            var fade = graphic.TweenFade(alpha, seconds);
            if (_isFrom) fade.From();
            if (first)
            {
                result = fade;
                first = false;
            }
            else if (_ease == Ease.Custom) fade.SetEase(curve);
            else fade.SetEase(_ease);
        }
        graphics.Clear();

        return result ?? throw new InvalidOperationException("Can`t fade because there is no maskable or SpriteRenderer!");
    }
}
