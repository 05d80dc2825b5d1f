using Orvo.UI;
using Orvo.Common;
using Orvo.Utilities;

namespace Orvo.Workshop;

/// <summary>Pays the price of the purchase button on its object from the money when it is clicked and the money covers it.</summary>
public class BuyOnClick : DButtonListener
{
    /// <summary>Purchases made since the scene began.</summary>
    public readonly TrackableValue<int> Bought = new(0, static () => 0);

    /// <inheritdoc />
    public override void OnClick()
    {
        var db = CommonGameplayFacade._db;
        if (!db.IsAlive() || Button is not PurchaseButton purchase) return;

        // The button's interactivity follows the money, but a click in the same frame as a spend must not go below zero.
        if (db.Money.Value < purchase.Cost) return;
        db.Money.Value -= purchase.Cost;
        db.SaveMoney(db.Money.Value);
        Bought.Value++;
    }
}
