using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A sandbox tower builder: walks to a random point of its area, stacks a tower of
/// <see cref="_towerHeight"/> blocks there, one per own tick, then walks on to build the next.
/// </summary>
public class SandboxTowerBuilder : AIBase
{
    [SerializeField] internal BlocksBoundsArea? _area;
    [SerializeField] internal BlockSupply? _blocks;
    [SerializeField] internal int _towerHeight = 4;
    [SerializeField] internal float _blockHeight = 0.5f;
    [SerializeField] internal float _reachDistance = 1f;

    internal LambdaState? _walk;
    internal TowersBuilding? _tower;
    private NavMeshAgent? _agent;
    private Vector3 _towerBase;
    private int _stacked;

    /// <summary>Towers finished.</summary>
    public int TowersBuilt { get; private set; }

    protected override void InitStateMachine()
    {
        _agent = Need<NavMeshAgent>();
        if (_agent == null || _area == null) return;
        _gucci = new StateMachine(0f);
        _walk = new LambdaState(WalkToNewSpot, null, null, "Walking to a tower spot...");
        _tower = new TowersBuilding(_agent);
        At(_walk, _tower, AtSpot);
        At(_tower, _walk, () => _stacked >= _towerHeight);
    }

    protected override void Start()
    {
        if (_walk != null) _gucci!.SetState(_walk);
    }

    protected override void Tick()
    {
        if (_tower == null || _gucci!.CurrentState != _tower || _stacked >= _towerHeight || _blocks == null) return;
        _blocks.Place(_towerBase + new Vector3(0f, (_stacked + 0.5f) * _blockHeight, 0f));
        _stacked++;
        if (_stacked == _towerHeight) TowersBuilt++;
    }

    private void WalkToNewSpot()
    {
        var spot = _area!.RandomPoint;
        spot.Y = Transform.Position.Y;
        _agent!.Speed = DMath.RandomFloat(AIData.Required.wanderSpeed) * 0.5f;
        _agent.Resume();
        _agent.SetDestination(spot);
        _stacked = 0;
    }

    private bool AtSpot()
    {
        if (_agent!.RemainingDistance > _reachDistance) return false;
        // The tower rises beside the builder, on the ground of its area.
        _towerBase = Transform.Position + Transform.Forward * 1f;
        _towerBase.Y = _area!.Transform.Position.Y;
        _agent.Stop();
        return true;
    }
}
