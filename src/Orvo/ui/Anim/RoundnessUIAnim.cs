using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Orvo.UI;

/// <summary>Tweens the corner radius of rounded images to a look and back to the first image's radius recorded at creation.</summary>
public class RoundnessUIAnim : UIAnim
{
    public float to = 12f;
    public List<Image> targets = new();
    public Vector4 originalRadius;

    protected override void Awake()
    {
        if (targets.Count == 0) targets.AddRange(GameObject.GetComponentsInChildren<Image>(includeInactive: true));
        if (targets.Count > 0 && targets[0]) originalRadius = targets[0].CornerRadii;
    }

    /// <summary>For each image, tweens its first corner radius to <paramref name="endValue"/>, setting all four corners at each step.</summary>
    public void Animate(float endValue)
    {
        foreach (var image in targets)
        {
            if (!image) continue;
            var target = image;
            Tweens.Float(target.CornerRadii.X, endValue, duration, v => target.SetAllCornerRadii(v)).SetTarget(target);
        }
    }

    public override void Positive() => Animate(to);

    public override void Negative() => Animate(originalRadius.X);
}
