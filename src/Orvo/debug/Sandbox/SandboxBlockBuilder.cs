using Engine.Navigation;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A sandbox block builder: walks between random points of its area and lays a block at each point it
/// reaches; after <see cref="_blocksPerTrip"/> blocks it retraces its route to where the trip began, then
/// starts a new trip.
/// </summary>
public class SandboxBlockBuilder : AIBase
{
    [SerializeField] internal BlocksBoundsArea? _area;
    [SerializeField] internal BlockSupply? _blocks;
    [SerializeField] internal int _blocksPerTrip = 4;

    internal BlocksBuilding? _build;
    internal BlocksBuildingAccurateReturn? _return;
    private NavMeshAgent? _agent;
    private int _routeSeen;
    private int _placedThisTrip;

    protected override void InitStateMachine()
    {
        _agent = Need<NavMeshAgent>();
        if (_agent == null || _area == null) return;
        var rb = Get<Rigidbody>();
        _gucci = new StateMachine(0f);
        _build = new BlocksBuilding(_area, _agent, rb);
        _return = new BlocksBuildingAccurateReturn(_agent, rb);
        At(_build, _return, TripDone);
        At(_return, _build, () => _return.IsFinished);
    }

    protected override void Start()
    {
        // The area takes its collider when it wakes, which may come after this agent's waking.
        if (_build != null) _gucci!.SetState(_build);
    }

    // Each new point of the route means the one before was reached: a block goes where the builder stands.
    protected override void Tick()
    {
        if (_build == null || _gucci!.CurrentState != _build) return;
        int count = _build.DestinationCount;
        if (count < _routeSeen) _placedThisTrip = 0;
        if (count > _routeSeen && _routeSeen > 1 && _blocks != null)
        {
            var at = Transform.Position;
            at.Y = _area!.Transform.Position.Y + 0.25f;
            _blocks.Place(at);
            _placedThisTrip++;
        }
        _routeSeen = count;
    }

    // The route is read before leaving, which forgets it.
    private bool TripDone()
    {
        if (_placedThisTrip < _blocksPerTrip || !_build!.NeedAccurateReturn) return false;
        _return!.destinations = _build.DestinationsStack;
        _placedThisTrip = 0;
        _routeSeen = 0;
        return true;
    }
}
