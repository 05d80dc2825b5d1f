/*
 * Gatherer enters this state from any other while its EnemyDetector senses a beast and leaves it
 * for the search once none is sensed. Entry drops the load and raises the agent's speed, each tick
 * asks for a new flee point when the agent is nearly there, and exit undoes the speed, agent and
 * animator changes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;

namespace Orvo;

/// <summary>Drops the load and runs away from the sensed beast, picking a new flee point whenever one is reached.</summary>
public class Flee : AIState
{
    public static readonly int FleeHash = Animator.StringToHash("Flee");
    public const float FLEE_SPEED = 6f;
    public const float FLEE_DISTANCE = 5f;
    internal const float FleePointSearchRange = 10f;

    private readonly Gatherer _gatherer;
    private readonly NavMeshAgent? _navMeshAgent;
    private readonly EnemyDetector _enemyDetector;
    private readonly Animator? _animator;
    private readonly ParticleSystem? _particleSystem;
    internal float _initialSpeed;

    public Flee(Gatherer gatherer, NavMeshAgent? navMeshAgent, EnemyDetector enemyDetector, Animator? animator, ParticleSystem? particleSystem)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _enemyDetector = enemyDetector;
        _animator = animator;
        _particleSystem = particleSystem;
    }

    public override void OnEnter()
    {
        if (_navMeshAgent != null) _navMeshAgent.Enabled = true;
        _gatherer.DropAllResources();
        _animator?.SetBool(FleeHash, true);
        if (_navMeshAgent != null)
        {
            // Saved before the overwrite, because OnExit restores the agent's speed from this
            // field.
            _initialSpeed = _navMeshAgent.Speed;
            _navMeshAgent.Speed = FLEE_SPEED;
        }
        _particleSystem?.Play();
    }

    public override void Tick()
    {
        // Entry sets no destination, so the first flee point is also chosen here, once less than 1
        // unit of path remains.
        if (_navMeshAgent == null || _navMeshAgent.RemainingDistance >= 1f) return;
        _navMeshAgent.SetDestination(GetFleePoint());
    }

    public override void OnExit()
    {
        if (_navMeshAgent != null)
        {
            _navMeshAgent.Speed = _initialSpeed;
            _navMeshAgent.Enabled = false;
        }
        _animator?.SetBool(FleeHash, false);
    }

    /// <summary>The navigation-mesh point about <see cref="FLEE_DISTANCE"/> units straight away from the beast.</summary>
    public Vector3 GetFleePoint()
    {
        var position = _gatherer.Transform.Position;
        var away = position - _enemyDetector.GetNearestBeastPosition();
        float length = away.Length();
        // With the gatherer at (3, 0, 4) and the beast at (0, 0, 0), length is 5, d is (0.6, 0,
        // 0.8) and the candidate is (6, 0, 8). Coinciding positions give a zero direction instead
        // of a division by zero.
        var d = length > 0.00001f ? away / length : Vector3.Zero;
        var candidate = position + d * FLEE_DISTANCE;
        return NavMesh.SamplePosition(candidate, out var hit, FleePointSearchRange) ? hit.Position : position;
    }
}
