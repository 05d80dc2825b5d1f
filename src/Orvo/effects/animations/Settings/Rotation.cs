using System.Numerics;
using Engine.Tweening;

namespace Utilities;

/// <summary>A rotate tween to Euler angles, in world or local space.</summary>
[Serializable]
public class Rotation : AnimationSettingsBase
{
    public Vector3 to;

    public float duration = 1f;

    public Ease ease = Ease.Linear;

    public bool isRelative;

    public bool isLocal;

    public override Tween Play(Transform target)
    {
        var tween = isLocal ? target.TweenLocalRotate(to, duration) : target.TweenRotate(to, duration);
        return tween.SetEase(ease).SetRelative(isRelative);
    }
}
