namespace Orvo;

/// <summary>What kind of unit owns a <see cref="DamageMaker"/>.</summary>
public enum UnitType
{
    /// <summary>The player.</summary>
    Player = 0,

    /// <summary>An ordinary enemy.</summary>
    Enemy = 1,

    /// <summary>An enemy with gold gloves.</summary>
    EnemyGold = 2,
}
