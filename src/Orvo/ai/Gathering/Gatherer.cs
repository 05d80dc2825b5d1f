using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;

namespace Orvo;

/// <summary>
/// A colony worker: searches the nearest resources, harvests a load, carries it to the stockpile, unloads it and
/// starts again; while a beast is sensed it drops its load and flees.
/// </summary>
public class Gatherer : Behaviour
{
    /// <summary>Raised with the new load after every change of it.</summary>
    public event Action<int>? OnGatheredChanged;

    [SerializeField] internal int _maxCarried = 20;
    internal StateMachine _stateMachine = null!;
    internal int _gathered;

    internal NavMeshAgent? _navMeshAgent;
    internal Animator? _animator;
    internal EnemyDetector _enemyDetector = null!;
    internal ParticleSystem? _particleSystem;

    internal SearchForResource _search = null!;
    internal MoveToSelectedResource _moveToResource = null!;
    internal HarvestResource _harvest = null!;
    internal ReturnToStockpile _returnToStockpile = null!;
    internal PlaceResourcesInStockpile _placeResources = null!;
    internal Flee _flee = null!;

    /// <summary>The chosen resource, or none.</summary>
    public GatherableResource? Target { get; set; }

    /// <summary>The stockpile the load goes to, or none.</summary>
    public StockPile? StockPile { get; set; }

    /// <summary>Units carried.</summary>
    public int Gathered => _gathered;

    /// <summary>The full load.</summary>
    public int MaxCarried => _maxCarried;

    /// <summary>The machine that drives the worker.</summary>
    public StateMachine Machine => _stateMachine;

    protected override void Awake()
    {
        _navMeshAgent = GetComponent<NavMeshAgent>();
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _enemyDetector = GameObject.AddComponent<EnemyDetector>();
        _particleSystem = GetComponentInChildren<ParticleSystem>();

        _stateMachine = new StateMachine(0f);
        _search = new SearchForResource(this);
        _moveToResource = new MoveToSelectedResource(this, _navMeshAgent, _animator);
        _harvest = new HarvestResource(this, _animator);
        _returnToStockpile = new ReturnToStockpile(this, _navMeshAgent, _animator);
        _placeResources = new PlaceResourcesInStockpile(this);
        _flee = new Flee(this, _navMeshAgent, _enemyDetector, _animator, _particleSystem);

        var sm = _stateMachine;
        sm.AddTransition(_search, _moveToResource, HasTarget);
        sm.AddTransition(_moveToResource, _search, () => _moveToResource.TimeStuck > 1f);
        sm.AddTransition(_moveToResource, _harvest, ReachedResource);
        sm.AddTransition(_harvest, _search, () => (Target == null || Target._available <= 0) && !IsFull());
        sm.AddTransition(_harvest, _returnToStockpile, IsFull);
        sm.AddTransition(_returnToStockpile, _placeResources, ReachedStockpile);
        sm.AddTransition(_placeResources, _search, () => _gathered == 0);
        sm.AddAnyTransition(_flee, () => _enemyDetector.EnemyInRange);
        sm.AddTransition(_flee, _search, () => !_enemyDetector.EnemyInRange);
        sm.SetState(_search);
    }

    protected override void Update() => _stateMachine.Tick();

    private bool HasTarget() => Target != null;

    private bool IsFull() => _gathered >= _maxCarried;

    private bool ReachedResource() =>
        Target != null && System.Numerics.Vector3.Distance(Transform.Position, Target.Transform.Position) < 1f;

    private bool ReachedStockpile() =>
        StockPile != null && System.Numerics.Vector3.Distance(Transform.Position, StockPile.Transform.Position) < 1f;

    /// <summary>Moves one unit from the target into the load; nothing on an empty target.</summary>
    public void TakeFromTarget()
    {
        if (Target == null || !Target.Take()) return;
        _gathered++;
        OnGatheredChanged?.Invoke(_gathered);
    }

    /// <summary>Gives up one carried unit, if any.</summary>
    public bool Take()
    {
        if (_gathered <= 0) return false;
        _gathered--;
        OnGatheredChanged?.Invoke(_gathered);
        return true;
    }

    /// <summary>Drops the whole load as a new pile where the gatherer stands.</summary>
    public void DropAllResources()
    {
        if (_gathered <= 0) return;
        var dropper = Object.FindFirst<WoodDropper>();
        // Without a dropper or a pile template the load is kept rather than lost.
        if (dropper == null || dropper.Drop(_gathered, Transform.Position) == null) return;
        _gathered = 0;
        OnGatheredChanged?.Invoke(0);
    }
}
