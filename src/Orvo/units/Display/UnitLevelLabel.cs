using Orvo.Common;
using Orvo.UI;

namespace Orvo;

/// <summary>The unit's level, redrawn on each change.</summary>
public class UnitLevelLabel : TrackableValueUI<int>
{
    /// <summary>The level shown; when not set, the one on this object or above it.</summary>
    [SerializeField] internal UnitLevel? _unitLevel;

    protected override TrackableValue<int>? FindTrackable()
    {
        if (_unitLevel == null) _unitLevel = GameObject.GetComponentInParent<UnitLevel>();
        return _unitLevel == null ? null : _unitLevel.Level;
    }
}
