using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

// SKELETON: the trampoline work replaces this file; the members below are what other parts of the game use.

/// <summary>The unit side of trampolines: its platform index, the jump and the landing.</summary>
public class Jumpable : SmartScript
{
    /// <summary>The unit's platform, as a position in the player's platform list.</summary>
    public int currentIndex;

    /// <summary>The unit's health.</summary>
    public Health? health;

    /// <summary>The unit's platform.</summary>
    public int CurrentIndex => currentIndex;

    /// <summary>The unit's health.</summary>
    public Health? Health => health;

    /// <summary>Sets the unit's platform.</summary>
    public void SetCurrentIndex(int index) => currentIndex = index;

    /// <summary>Starts <paramref name="transition"/> for this unit; true when it passes.</summary>
    public bool StartTransition(TransitionToNextPlatform transition) => transition.StartTransition(this);
}
