using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A hit that leaves the unit alive takes as many whole levels as its rounded damage, keeping the progress within
/// the level. A unit's damage to itself (an enemy getting up fires one to refresh its displays) takes none, so it
/// gets up at the level its knockout left it.
/// </summary>
public class UpdateLevelOnDamage : SmartScript
{
    [SerializeField] internal Health? _health;
    [SerializeField] internal UnitLevel? _unitLevel;

    private Action<float>? _onDamaged;

    protected override void OnEnable()
    {
        _health = Need<Health>();
        _unitLevel = Need<UnitLevel>();
        _onDamaged ??= OnDamaged;
        _health.DamagedWithPoints += _onDamaged;
    }

    protected override void OnDisable()
    {
        if (_health != null) _health.DamagedWithPoints -= _onDamaged;
    }

    private void OnDamaged(float damage)
    {
        if (_unitLevel == null) return;
        if (_health != null && _health.LastAttacker == GameObject) return;
        var level = _unitLevel;
        level.Points -= DMath.Round(damage) * level.PointsPerLevel;
    }
}
