using System.Numerics;
using Engine.Tweening;

namespace Orvo.Animations;

/// <summary>Scales the target uniformly to the drawn end value, or, with the from mode, from it to its current x scale.</summary>
public class ScaleAnimation : DAnimation
{
    protected override Tween CreateTween()
    {
        var target = Target;
        float value = CalculatedTo;
        float seconds = CalculatedDuration;
        if (!_isFrom) return target.TweenScale(value, seconds);
        float current = target.LocalScale.X;
        return target.TweenScale(current, seconds).From(new Vector3(value));
    }
}
