/*
 * Builds a new uniform scale tween from the stored settings on each Play call.
 */
using Engine.Tweening;

namespace Utilities;

/// <summary>A uniform scale tween.</summary>
[Serializable]
public class Scale : AnimationSettingsBase
{
    public float to = 1f;

    public float duration = 1f;

    public Ease ease = Ease.Linear;

    /// <summary>
    /// When true, the end value counts as an offset from the starting scale.
    /// </summary>
    public bool isRelative;

    public override Tween Play(Transform target)
        => target.TweenScale(to, duration).SetEase(ease).SetRelative(isRelative);
}
