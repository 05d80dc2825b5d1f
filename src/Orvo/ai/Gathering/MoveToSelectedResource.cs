/*
 * Entry enables the navigation agent and sends it to the gatherer's Target, and exit disables it
 * again. Gatherer polls TimeStuck to return to the search, and measures the distance to the target
 * itself to start harvesting.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;

namespace Orvo;

/// <summary>Walks to the chosen resource and measures how long the gatherer has not moved.</summary>
public class MoveToSelectedResource : AIState
{
    public static readonly int Speed = Animator.StringToHash("Speed");

    private readonly Gatherer _gatherer;
    private readonly NavMeshAgent? _navMeshAgent;
    private readonly Animator? _animator;
    internal Vector3 _lastPosition = Vector3.Zero;

    /// <summary>Seconds without movement since entering.</summary>
    public float TimeStuck;

    public MoveToSelectedResource(Gatherer gatherer, NavMeshAgent? navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    public override void OnEnter()
    {
        TimeStuck = 0f;
        if (_navMeshAgent != null)
        {
            _navMeshAgent.Enabled = true;
            if (_gatherer.Target != null) _navMeshAgent.SetDestination(_gatherer.Target.Transform.Position);
        }
        _animator?.SetFloat(Speed, 1f);
    }

    public override void Tick()
    {
        var position = _gatherer.Transform.Position;
        // Still frames add up over the whole visit and movement does not clear them: pauses of 0.6
        // s and 0.5 s give 1.1 s, past Gatherer's limit of 1 s.
        if (position == _lastPosition) TimeStuck += Time.DeltaTime;
        _lastPosition = position;
    }

    public override void OnExit()
    {
        if (_navMeshAgent != null) _navMeshAgent.Enabled = false;
        _animator?.SetFloat(Speed, 0f);
    }
}
