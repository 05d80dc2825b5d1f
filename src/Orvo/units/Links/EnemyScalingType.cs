namespace Orvo;

/// <summary>Which output range a unit's size follows.</summary>
public enum EnemyScalingType
{
    Player = 0,
    Enemy = 1,
    EnemyGold = 2,
}
