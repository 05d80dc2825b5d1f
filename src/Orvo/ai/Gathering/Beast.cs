using Engine.Navigation;

namespace Orvo;

/// <summary>An animal that patrols a ring of waypoints on the navigation mesh; gatherers flee from it.</summary>
public class Beast : Behaviour
{
    [SerializeField] internal Transform[] _destinations = Array.Empty<Transform>();
    [SerializeField] internal NavMeshAgent? _navMeshAgent;
    [SerializeField] internal int _index;

    protected override void Awake() => _navMeshAgent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (_navMeshAgent == null || _destinations.Length == 0) return;
        if (_navMeshAgent.RemainingDistance >= 1f) return;
        _index++;
        if (_index >= _destinations.Length) _index = 0;
        var next = _destinations[_index];
        if (next != null) _navMeshAgent.SetDestination(next.Position);
    }
}
