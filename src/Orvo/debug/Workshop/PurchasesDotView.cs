using Orvo.Common;

namespace Orvo.Workshop;

/// <summary>Fills a dot for each purchase of the first buy-on-click button of the scene.</summary>
public class PurchasesDotView : UI.DotView
{
    private readonly TrackableValue<int> _nothing = new(0, static () => 0);

    /// <inheritdoc />
    public override TrackableValue<int> Trackable => Object.FindFirst<BuyOnClick>()?.Bought ?? _nothing;
}
