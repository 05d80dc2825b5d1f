using Orvo.UI;

namespace Orvo;

/// <summary>A bar filled by how far the unit is from its level to the next.</summary>
public class UnitLevelBar : FillBarBase
{
    /// <summary>The level shown; when not set, the one on this object or above it.</summary>
    [SerializeField] internal UnitLevel? _unitLevel;

    protected override void OnEnable()
    {
        if (_unitLevel == null) _unitLevel = GameObject.GetComponentInParent<UnitLevel>();
    }

    protected override float Calculate() => _unitLevel == null ? 0f : _unitLevel.CurrentLevelPercentage;
}
