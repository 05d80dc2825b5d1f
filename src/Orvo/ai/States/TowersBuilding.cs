using Engine.Navigation;

namespace Orvo;

/// <summary>Stands building a tower: entering only lets the navigation agent go on.</summary>
public class TowersBuilding : AIState
{
    internal readonly NavMeshAgent _agent;

    public TowersBuilding(NavMeshAgent agent)
    {
        Commentary = "TowersBuilding...";
        _agent = agent;
    }

    public float Speed => _agent.Speed;

    public override void OnEnter() => _agent.Resume();

    public override void Tick() { }

    public override void OnExit() { }
}
