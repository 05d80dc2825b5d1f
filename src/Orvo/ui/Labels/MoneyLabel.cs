using System.Globalization;
using Orvo.Common;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>The player's money from the progression database, as a whole number with an optional "$".</summary>
public class MoneyLabel : TrackableValueUI<float>
{
    [SerializeField] internal bool _useDollarPostfix = true;

    protected override TrackableValue<float>? FindTrackable() => CommonGameplayFacade._db?.Money;

    /// <summary>The money rounded half to even, followed by "$" when the postfix is on. A count-up shows the bare number.</summary>
    protected override string ValueToText(float value)
        => DMath.Round(value).ToString(CultureInfo.InvariantCulture) + (_useDollarPostfix ? "$" : string.Empty);
}
