using Orvo;

// SKELETON: the trampoline work replaces this file; the members below are what other parts of the game use.

/// <summary>The guard of a trampoline: whole-number health, a kick for the weak, and a grey fall when beaten.</summary>
public class GuardComponent : Unit
{
    /// <summary>Health at the start of a level.</summary>
    public int guardHealth = 10;

    /// <summary>Current health.</summary>
    public int currentHealth;

    /// <summary>Current health.</summary>
    public int GetHealth() => currentHealth;

    /// <summary>Beaten: grey, limp, gone.</summary>
    public void Die() => OnDied();
}
