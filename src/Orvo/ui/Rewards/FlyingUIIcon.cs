using System.Numerics;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The money icon coins fly into; it punches on each arrival from the scale it had at creation.</summary>
public class FlyingUIIcon : SmartScript
{
    internal Tween? _punch;
    internal Vector3 _originalScale = Vector3.One;

    protected override void Awake() => _originalScale = Transform.LocalScale;

    /// <summary>Cuts the running punch, restores the original scale and punches again.</summary>
    public void Punch()
    {
        if (_punch is not null)
        {
            _punch.Pause();
            _punch.Kill();
        }
        Transform.LocalScale = _originalScale;
        _punch = Transform.PunchUI();
    }
}
