using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.AI.Hunter;

/// <summary>Runs toward a target (direction +1) or away from it (−1), the target given by a finder asked on entry and while there is none.</summary>
public class MoveTowardsTargetState : AIState
{
    internal readonly Transform _transform;
    internal readonly CharacterController? _cc;
    internal readonly Rigidbody? _rb;
    internal readonly Func<Transform?> _getNearestTarget;
    internal readonly Vector2 _runSpeedRange;
    internal readonly int _direction;
    internal Transform? _target;
    internal float _runSpeed;

    public MoveTowardsTargetState(Transform transform, CharacterController cc, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction, string commentary)
    {
        _transform = transform;
        _cc = cc;
        _getNearestTarget = getNearestTarget;
        _runSpeedRange = runSpeedRange;
        _direction = direction;
        Commentary = commentary;
    }

    public MoveTowardsTargetState(Transform transform, Rigidbody rb, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction)
    {
        _transform = transform;
        _rb = rb;
        _getNearestTarget = getNearestTarget;
        _runSpeedRange = runSpeedRange;
        _direction = direction;
    }

    /// <summary>The mover's velocity; writing it moves the controller for a frame, or sets the body's velocity.</summary>
    public Vector3 Velocity
    {
        get => _cc != null ? _cc.Velocity : _rb != null ? _rb.Velocity : Vector3.Zero;
        set
        {
            if (_cc != null) _cc.SimpleMove(value);
            else if (_rb != null) _rb.Velocity = value;
        }
    }

    public override void OnEnter()
    {
        _target = _getNearestTarget();
        _runSpeed = DMath.RandomFloat(_runSpeedRange);
    }

    public override void Tick()
    {
        if (_target == null)
        {
            OnEnter();
            if (_target == null) return;
        }
        FaceTarget(_target);
        // Through Velocity, so a state made with a rigid body runs as well as one made with a controller.
        Velocity = _transform.Forward * _runSpeed;
    }

    public override void OnExit() => Velocity = Vector3.Zero;

    internal void FaceTarget(Transform target)
    {
        var p = _transform.Position;
        var q = target.Position;
        if (target == _transform || Vector3.Distance(p, q) < 0.01f) throw new InvalidOperationException("Face to yourself!");
        var forward = new Vector3(q.X - p.X, 0f, q.Z - p.Z) * _direction;
        // Straight above or below there is no way to face; keep the current heading.
        if (forward.LengthSquared() > 1e-10f) _transform.Forward = forward;
    }
}
