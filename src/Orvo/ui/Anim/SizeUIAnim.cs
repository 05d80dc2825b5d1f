using System.Numerics;
using Engine.Tweening;

namespace Orvo.UI;

/// <summary>Scales its own object uniformly to <see cref="to"/> on the look and back to <see cref="from"/>.</summary>
public class SizeUIAnim : UIAnim
{
    public float from = 1f;
    public float to = 0.9f;
    public bool _isRelative;

    public override void Positive() => Transform.TweenScale(new Vector3(to), duration).SetRelative(_isRelative);

    public override void Negative() => Transform.TweenScale(new Vector3(from), duration).SetRelative(_isRelative);
}
