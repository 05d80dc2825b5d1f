namespace Orvo;

/// <summary>Who knocked out whom, among the knockouts the game reports.</summary>
public enum KnockoutKind
{
    /// <summary>An ordinary enemy knocked the player out.</summary>
    PlayerByEnemy,

    /// <summary>An enemy with gold gloves knocked the player out.</summary>
    PlayerByGoldEnemy,

    /// <summary>The player knocked an enemy out.</summary>
    EnemyByPlayer,
}
