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

/// <summary>
/// Signal: a punch knocked a unit out and the knockout is to be reported. The punch decides; analytics counts and
/// reports it, and the screen popups show one when <see cref="ShowPopup"/>.
/// </summary>
public readonly record struct KnockoutSignal(KnockoutKind Kind, bool ShowPopup);
