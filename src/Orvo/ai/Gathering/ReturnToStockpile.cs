/*
 * Entry looks up the stockpile, stores it on the gatherer and sends the agent there; exit disables
 * the agent. Tick is empty because Gatherer checks the arrival distance itself.
 */
using Engine.Animation;
using Engine.Navigation;

namespace Orvo;

/// <summary>Carries the load to the scene's first stockpile.</summary>
public class ReturnToStockpile : AIState
{
    public static readonly int Speed = Animator.StringToHash("Speed");

    private readonly Gatherer _gatherer;
    private readonly NavMeshAgent? _navMeshAgent;
    private readonly Animator? _animator;

    public ReturnToStockpile(Gatherer gatherer, NavMeshAgent? navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    public override void OnEnter()
    {
        // Looked up on every entry, so a stockpile added or removed between trips is noticed.
        // Gatherer's arrival check and PlaceResourcesInStockpile both read this property, so it
        // must be set here first.
        _gatherer.StockPile = Object.FindFirst<StockPile>();
        if (_navMeshAgent != null)
        {
            _navMeshAgent.Enabled = true;
            // Without a stockpile in the scene the gatherer waits here with its load.
            if (_gatherer.StockPile != null) _navMeshAgent.SetDestination(_gatherer.StockPile.Transform.Position);
        }
        _animator?.SetFloat(Speed, 1f);
    }

    public override void Tick() { }

    public override void OnExit()
    {
        if (_navMeshAgent != null) _navMeshAgent.Enabled = false;
        _animator?.SetFloat(Speed, 0f);
    }
}
