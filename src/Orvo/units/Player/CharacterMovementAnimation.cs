using System.Numerics;
using Engine.Animation;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Plays the run clip while the object moves at least a threshold distance per frame, else the idle clip.</summary>
public class CharacterMovementAnimation : SmartScript
{
    /// <summary>Distance per frame from which the run clip plays.</summary>
    [SerializeField] internal float _runThreshold;

    [SerializeField] internal AnimationClip? _run;
    [SerializeField] internal AnimationClip? _idle;
    [SerializeField] internal AvatarMask? _mask;
    [SerializeField] internal float _runAnimationSpeed;
    [SerializeField] internal float _blend;
    [SerializeField] internal AnimationPlayer _animationPlayer = null!;

    [SerializeField] internal Vector3 _lastPosition;

    protected override void Start()
    {
        _animationPlayer = ChildrenNeed<AnimationPlayer>();
        if (_mask != null) _animationPlayer.GetLayer(0).Mask = _mask;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        float moved = Vector3.Distance(position, _lastPosition);
        _lastPosition = position;
        if (moved >= _runThreshold)
        {
            if (_run != null) _animationPlayer.Play(_run, 0, _blend, FadeMode.FixedSpeed).Speed = _runAnimationSpeed;
        }
        else if (_idle != null) _animationPlayer.Play(_idle, 0, _blend, FadeMode.FixedSpeed);
    }
}
