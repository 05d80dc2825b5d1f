using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Health drives the level: a unit with h health points (rounded, ties to even) is at level h.</summary>
public class HealthToLevel : SmartScript
{
    [SerializeField] internal Health? _health;
    [SerializeField] internal UnitLevel? _unitLevel;

    private Action? _onPointsChanged;

    protected override void OnEnable()
    {
        _health = Need<Health>();
        _unitLevel = Need<UnitLevel>();
        _onPointsChanged ??= Apply;
        _health.PointsChanged += _onPointsChanged;
    }

    protected override void OnDisable()
    {
        if (_health != null) _health.PointsChanged -= _onPointsChanged;
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_health == null || _unitLevel == null) return;
        var level = _unitLevel;
        level.Points = level.PointsPerLevel * (DMath.Round(_health.CurrentPoints) - 1);
    }
}
