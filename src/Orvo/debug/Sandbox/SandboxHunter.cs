using System.Numerics;
using Engine.Physics;
using Orvo.AI.Hunter;

namespace Orvo;

/// <summary>
/// A sandbox hunter: runs at its target while it is far and rests once it is within reach; when the target
/// moves off (a person drags it), the hunt starts again.
/// </summary>
public class SandboxHunter : AIBase
{
    [SerializeField] internal Transform? _target;
    [SerializeField] internal Vector2 _runSpeedRange = new(3f, 4f);
    [SerializeField] internal float _catchDistance = 1.5f;
    [SerializeField] internal float _releaseDistance = 3f;

    internal MoveTowardsTargetState? _chase;
    internal LambdaState? _caught;

    /// <summary>How often the hunter reached its target.</summary>
    public int Catches { get; private set; }

    protected override void InitStateMachine()
    {
        var rb = Need<Rigidbody>();
        _gucci = new StateMachine(0f);
        _chase = new MoveTowardsTargetState(Transform, rb, FindTarget, _runSpeedRange, 1) { Commentary = "Hunting..." };
        _caught = new LambdaState(OnCaught, null, null, "Caught!");
        At(_chase, _caught, IsNear);
        At(_caught, _chase, IsFar);
        _gucci.SetState(_chase);
    }

    private Transform? FindTarget() => _target;

    private void OnCaught()
    {
        Catches++;
        var rb = Get<Rigidbody>();
        if (rb != null) rb.Velocity = Vector3.Zero;
    }

    private bool IsNear() => _target != null && FlatDistance(_target) < _catchDistance;

    private bool IsFar() => _target != null && FlatDistance(_target) > _releaseDistance;

    private float FlatDistance(Transform target)
    {
        var d = target.Position - Transform.Position;
        d.Y = 0f;
        return d.Length();
    }
}
