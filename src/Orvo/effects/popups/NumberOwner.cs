namespace Orvo;

/// <summary>Whose number a popup explains; each kind shows the changes that the player did not make.</summary>
public enum NumberOwner
{
    /// <summary>The player: every drop (hits and knockouts), never its own picks.</summary>
    Player,

    /// <summary>A rival: every change while it is up (its picks, its catch-ups, a guard it beats, hits it takes).</summary>
    Rival,

    /// <summary>A guard: every point it loses while it stands (units it kicks out).</summary>
    Guard,
}
