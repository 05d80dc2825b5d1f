using Orvo;

// SKELETON: the trampoline work replaces this file; the members below are what other parts of the game use.

/// <summary>A trampoline of one colour with its guard: tests a unit and throws it to the next platform or knocks it out.</summary>
public class TransitionToNextPlatform : Unit
{
    /// <summary>The colour of the units that use it.</summary>
    public PowerUpColor color;

    /// <summary>Its guard.</summary>
    public GuardComponent? guard;

    /// <summary>The colour of the units that use it.</summary>
    public PowerUpColor Color => color;

    /// <summary>Its guard.</summary>
    public GuardComponent? GetGuard() => guard;

    /// <summary>The guard's current health.</summary>
    public int GetGuardHealth() => guard != null ? guard!.currentHealth : 0;

    /// <summary>Closes the trampoline and decides; true when the unit passes.</summary>
    public bool StartTransition(Jumpable jumpable) => throw new NotImplementedException();
}
