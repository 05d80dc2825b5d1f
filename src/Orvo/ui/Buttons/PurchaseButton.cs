using Engine.UI;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>A button with a price: interactive only while the money covers it; its other labels dim with it.</summary>
public class PurchaseButton : DButton
{
    /// <summary>Shows the price.</summary>
    public Text? priceLabel;

    /// <summary>Labels dimmed together with the button.</summary>
    public Text[]? otherActivityAssociatedLabels;

    public float _cost;

    private Action<float>? _update;

    /// <summary>The price; setting it writes the label (rounded half to even, then "$") but does not re-check the money.</summary>
    public float Cost
    {
        get => _cost;
        set
        {
            if (priceLabel.IsAlive()) priceLabel.SetText(DMath.Round(value) + "$");
            _cost = value;
        }
    }

    protected override void OnEnable()
    {
        var db = CommonGameplayFacade._db;
        if (!db.IsAlive()) return;
        db.Money.Changed += _update ??= UpdateInteractivity;
        UpdateInteractivity(db.Money.Value);
    }

    protected override void OnDisable()
    {
        var db = CommonGameplayFacade._db;
        if (db.IsAlive() && _update is not null) db.Money.Changed -= _update;
    }

    /// <summary>Interactive when <paramref name="money"/> covers the cost; the associated labels follow at once.</summary>
    public void UpdateInteractivity(float money)
    {
        IsInteractive = money >= _cost;
        if (otherActivityAssociatedLabels is null) return;
        float alpha = IsInteractive ? 1f : _disabledAlpha;
        foreach (var label in otherActivityAssociatedLabels)
            if (label) label.Alpha = alpha;
    }
}
