using System.Globalization;
using Orvo.Common;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>The level's coin reward as read at enable (a fresh value each time, so it never changes between enables).</summary>
public class LevelRewardLabel : TrackableValueUI<float>
{
    [SerializeField] internal string _preText = string.Empty;

    protected override TrackableValue<float>? FindTrackable()
    {
        var level = Object.FindFirst<Level>();
        return level == null ? null : new TrackableValue<float>(level.Reward);
    }

    protected override string ValueToText(float value) => Compose(value);

    protected override string FloatToText(float value) => Compose(value);

    private string Compose(float value) => (_preText ?? string.Empty) + DMath.Round(value).ToString(CultureInfo.InvariantCulture);
}
