/*
 * Each unit enters the stockpile only after Take has removed it from the load, and Gatherer
 * resumes searching when the load reaches zero.
 */
namespace Orvo;

/// <summary>Unloads one unit per frame into the stockpile.</summary>
public class PlaceResourcesInStockpile : AIState
{
    private readonly Gatherer _gatherer;

    public PlaceResourcesInStockpile(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter() { }

    public override void Tick()
    {
        if (_gatherer.StockPile == null) return;
        if (_gatherer.Take()) _gatherer.StockPile.Add();
    }

    public override void OnExit() { }
}
