using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Walks between random points of a block area and remembers the route, so that it can be retraced.</summary>
public class BlocksBuilding : AIState
{
    internal readonly BlocksBoundsArea _area;
    internal readonly NavMeshAgent _agent;
    internal readonly Rigidbody? _rb;
    internal Vector3 _destination;
    internal float _timeOfDestinationFinish;
    internal readonly List<Vector3> _destinations = new(16);
    private readonly AIData _data;

    public BlocksBuilding(BlocksBoundsArea area, NavMeshAgent agent, Rigidbody? rb)
    {
        Commentary = "BlocksBuilding...";
        _area = area;
        _agent = agent;
        _rb = rb;
        _data = AIData.Required;
    }

    public float Speed => _agent.Speed;

    public Vector3 Destination => _destination;

    /// <summary>Points of the route walked since entering, the entry position first.</summary>
    public int DestinationCount => _destinations.Count;

    public bool NeedAccurateReturn => _destinations.Count > 1;

    /// <summary>A new stack of the route without its last point: the point before the last is on top.</summary>
    public Stack<Vector3> DestinationsStack
    {
        get
        {
            var stack = new Stack<Vector3>(Math.Max(0, _destinations.Count - 1));
            for (int i = 0; i < _destinations.Count - 1; i++) stack.Push(_destinations[i]);
            return stack;
        }
    }

    public override void OnEnter()
    {
        _agent.Resume();
        _destinations.Add(_agent.Transform.Position);
        UpdateAgentDestination();
    }

    public override void Tick()
    {
        if (Time.GameTime > _timeOfDestinationFinish && _agent.RemainingDistance <= _data.wanderReachDistance) UpdateAgentDestination();
    }

    public override void OnExit()
    {
        _destinations.Clear();
        _agent.Stop();
        if (_rb != null) _rb.Velocity = Vector3.Zero;
    }

    internal void UpdateAgentDestination()
    {
        _agent.Speed = DMath.RandomFloat(_data.wanderSpeed);
        var point = _area.RandomPoint;
        point.Y = _agent.Transform.Position.Y;
        _destination = point;
        _destinations.Add(point);
        _agent.SetDestination(point);
        _timeOfDestinationFinish = Time.GameTime + DMath.RandomFloat(_data.blockBuildingChangeDestinationTime);
    }
}
