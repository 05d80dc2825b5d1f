using System.Numerics;
using Engine.Tweening;
using Orvo.Animations;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Punches the target's scale, by the UI preset or by its own strength, vibrato and elasticity.</summary>
public class PunchAnimation : DAnimation
{
    /// <summary>Use the UI punch preset of the tween settings.</summary>
    public bool _isPunchUI;

    public int _vibratio;

    public float _elasity;

    protected Vector3? _originalScale;

    protected Tween? _lastPunch;

    protected override Tween CreateTween()
    {
        _lastPunch?.Kill();
        // Each punch starts from the scale the object had before any punch, not from where the last one was cut.
        var own = Transform;
        own.LocalScale = (Vector3)(_originalScale ??= own.LocalScale);
        var target = Target;
        var punch = _isPunchUI
            ? target.PunchUI()
            : target.TweenPunchScale(new Vector3(CalculatedTo), CalculatedDuration, _vibratio, _elasity);
        _lastPunch = punch;
        return punch;
    }
}
