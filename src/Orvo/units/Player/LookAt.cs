using System.Numerics;
using Engine.Animation;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Keeps its object turned towards a target on the horizontal plane; a death switches it off until the owner revives it.</summary>
public class LookAt : SmartScript
{
    [SerializeField] internal Transform? _defaultTarget;

    /// <summary>Carried for the content.</summary>
    [SerializeField] internal float _rbThresholdTorque;

    // Animation fields carried for the content; facing reads none of them.
    [SerializeField] internal AnimationClip? _run;
    [SerializeField] internal AnimationClip? _idle;
    [SerializeField] internal AvatarMask? _mask;
    [SerializeField] internal float _runAnimationSpeed;
    [SerializeField] internal float _blend;
    [SerializeField] internal AnimationPlayer? _animationPlayer;

    [SerializeField] internal Transform? _target;

    /// <summary>Euler angles after the last turn.</summary>
    [SerializeField] internal Vector3 _lastRotation;

    [SerializeField] internal Health? _health;

    private Action? _onDied;

    protected override void OnEnable()
    {
        _health = Get<Health>();
        if (_health != null) _health.Died += _onDied ??= OnDied;
        if (_defaultTarget != null) _target = _defaultTarget;
    }

    protected override void Update()
    {
        if (_target == null) return;
        Transform.LookAtOnlyY(_target, 0f);
        _lastRotation = Transform.EulerAngles;
    }

    protected override void OnDisable()
    {
        if (_health != null && _onDied != null) _health.Died -= _onDied;
    }

    /// <summary>The transform to face from now on.</summary>
    public void SetTarget(Transform target) => _target = target;

    private void OnDied() => Enabled = false;
}
