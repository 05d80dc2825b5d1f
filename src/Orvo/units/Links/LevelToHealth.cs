using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The level drives health: on each new level n the maximum and the current points both become n.</summary>
public class LevelToHealth : SmartScript
{
    [SerializeField] internal Health? _health;
    [SerializeField] internal UnitLevel? _unitLevel;

    private Action<int>? _onLevelChanged;

    protected override void OnEnable()
    {
        _health = Need<Health>();
        _unitLevel = Need<UnitLevel>();
        _onLevelChanged ??= OnLevelChanged;
        _unitLevel.Level.Changed += _onLevelChanged;
    }

    protected override void OnDisable()
    {
        if (_unitLevel != null) _unitLevel.Level.Changed -= _onLevelChanged;
    }

    /// <summary>Makes the maximum and the current points the current level again, as after a level change.</summary>
    public void Sync()
    {
        if (_unitLevel != null) OnLevelChanged(_unitLevel.Level.Value);
    }

    private void OnLevelChanged(int level)
    {
        if (_health != null) _health.SetMaxPoints(level, true);
    }
}
