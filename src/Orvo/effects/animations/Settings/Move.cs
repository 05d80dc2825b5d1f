using System.Numerics;
using Engine.Tweening;

namespace Utilities;

/// <summary>A move tween, by default an offset from where the target is.</summary>
[Serializable]
public class Move : AnimationSettingsBase
{
    public Vector3 to;

    public float duration = 1f;

    public Ease ease = Ease.Linear;

    public bool isRelative = true;

    public override Tween Play(Transform target)
        => target.TweenMove(to, duration).SetEase(ease).SetRelative(isRelative);
}
