using System.Globalization;
using Orvo.Common;
using Orvo.Gameplay;
using Orvo.UI;

namespace Orvo;

/// <summary>The level's reward multiplier as "x" and the number (1.5 reads x1.5).</summary>
public class LevelMultiplierLabel : TrackableValueUI<float>
{
    protected override TrackableValue<float>? FindTrackable()
    {
        var level = Object.FindFirst<Level>();
        return level == null ? null : level.RewardMultiplier;
    }

    protected override string ValueToText(float value) => "x" + value.ToString(CultureInfo.InvariantCulture);
}
