using System.Collections;
using Engine.Navigation;
using Engine.Physics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>An agent that only wanders: on the scene's map when there is one, otherwise within <see cref="destinationRange"/> of where it started.</summary>
public class EnemyAI : AIBase
{
    /// <summary>Wander radius when the scene has no map.</summary>
    public float destinationRange;

    [SerializeField] internal Health? _health;
    [SerializeField] internal NavMeshAgent? _agent;
    internal WanderState? _wander;

    /// <summary>Multiplies the wandering speed as it is now; a new destination draws a fresh one.</summary>
    public float SpeedFactor
    {
        set
        {
            if (_wander != null) _wander.Speed *= value;
        }
    }

    protected override void InitStateMachine() => StartRoutine(Init());

    private IEnumerator Init()
    {
        yield return null;
        var rb = Need<Rigidbody>();
        _health = Get<Health>();
        _agent = Get<NavMeshAgent>();
        _wander = new WanderState(rb, CommonGameplayFacade._map, _agent, destinationRange);
        _gucci = new StateMachine(0f);
        yield return Wait.Seconds(DMath.RandomFloat(AIData.Required.wanderStartDelay));
        _gucci.SetState(_wander);
    }

    protected override void Update()
    {
        if (_health != null && _health.CurrentPoints <= 0f) return;
        base.Update();
    }

    protected override void OnGameFinish()
    {
        Enabled = false;
        if (_agent == null) return;
        _agent.Stop();
        _agent.Enabled = false;
    }

    /// <summary>Marks the wander radius for tools that draw the scene.</summary>
    public void OnDrawGizmos() => DGizmos.Sphere(Transform.Position, destinationRange, Color.Red);
}
