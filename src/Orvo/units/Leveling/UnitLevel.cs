using Orvo.Common;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Points collected by a unit and the level they make: every <see cref="PointsPerLevel"/> points one level
/// more, starting at <see cref="FirstLevel"/> with 0 points.
/// </summary>
public class UnitLevel : SmartScript
{
    /// <summary>Copy of the level, for inspection.</summary>
    [SerializeField] internal float _levelReadonly;

    /// <summary>Copy of the points, for inspection.</summary>
    [SerializeField] internal float _pointsReadonly;

    /// <summary>Copy of <see cref="CurrentLevelPercentage"/>, for inspection.</summary>
    [SerializeField] internal float _debugPercentage;

    /// <summary>The level of a unit with 0 points.</summary>
    public const int FirstLevel = 1;

    /// <summary>The unit's level; listeners hear each change.</summary>
    public TrackableValue<int> Level = new(FirstLevel);

    [SerializeField] internal int _points;

    internal bool _isPlayer;

    /// <summary>Whether the unit is the player (which has its own points per level).</summary>
    public bool IsPlayer => _isPlayer;

    /// <summary>Points per level from the gameplay settings: the player's or the enemies'. A value below 1 counts as 1.</summary>
    public int PointsPerLevel
    {
        get
        {
            var settings = CommonGameplayFacade._gameData
                           ?? throw new InvalidOperationException("GameplaySettings not found!");
            int perLevel = _isPlayer ? settings.weightsToPowerUpPlayer : settings.weightsToPowerUpEnemy;
            // Zero points per level would divide by zero and leave the level undefined.
            return perLevel < 1 ? 1 : perLevel;
        }
    }

    /// <summary>The points; setting them computes the level (listeners hear only a change) and the copies.</summary>
    public int Points
    {
        get => _points;
        set
        {
            _points = value;
            _pointsReadonly = value;
            Level.Value = (int)MathF.Floor((float)value / PointsPerLevel) + FirstLevel;
            _levelReadonly = Level.Value;
            _debugPercentage = CurrentLevelPercentage;
        }
    }

    /// <summary>How far the points are from this level to the next, in [0, 1].</summary>
    public float CurrentLevelPercentage
        => Math.Clamp((float)_points / PointsPerLevel + FirstLevel - Level.Value, 0f, 1f);

    protected override void Awake()
    {
        _isPlayer = Get<Player>() != null;
        // Designer-set points are kept as they are, and the level is computed from them as well, so it
        // never disagrees with the points.
        Points = _points;
    }
}
