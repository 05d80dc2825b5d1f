using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Retraces a route point by point, from a stack its owner fills (usually <see cref="BlocksBuilding.DestinationsStack"/>).</summary>
public class BlocksBuildingAccurateReturn : AIState
{
    internal readonly NavMeshAgent _agent;
    internal readonly Rigidbody? _rb;
    internal Vector3 _destination;
    internal float _timeOfDestinationFinish;
    public Stack<Vector3> destinations = new();
    private readonly AIData _data;

    public BlocksBuildingAccurateReturn(NavMeshAgent agent, Rigidbody? rb)
    {
        Commentary = "BlocksAccurateReturn...";
        _agent = agent;
        _rb = rb;
        _data = AIData.Required;
    }

    public float Speed => _agent.Speed;

    public Vector3 Destination => _destination;

    /// <summary>True when no point is left to head for.</summary>
    public bool IsFinished => destinations.Count == 0;

    public override void OnEnter()
    {
        _agent.Resume();
        UpdateAgentDestination();
    }

    public override void Tick()
    {
        if (IsFinished) return;
        if (Time.GameTime > _timeOfDestinationFinish && _agent.RemainingDistance <= _data.wanderReachDistance) UpdateAgentDestination();
    }

    public override void OnExit()
    {
        destinations.Clear();
        _agent.Stop();
        if (_rb != null) _rb.Velocity = Vector3.Zero;
    }

    internal void UpdateAgentDestination()
    {
        // An empty route has nothing to retrace: the state is finished at once.
        if (IsFinished) return;
        _agent.Speed = DMath.RandomFloat(_data.wanderSpeed);
        _destination = destinations.Pop();
        _agent.SetDestination(_destination);
        _timeOfDestinationFinish = Time.GameTime + DMath.RandomFloat(_data.blockBuildingChangeDestinationTime);
    }
}
