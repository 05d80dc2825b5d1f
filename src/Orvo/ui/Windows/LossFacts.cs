namespace Orvo.UI;

/// <summary>What stood between the player and the podium when the level was lost, gathered by <see cref="LoseCauseText"/>.</summary>
public readonly record struct LossFacts
{
    /// <summary>A rival passed the last trampoline (it is on its way to the podium or there).</summary>
    public bool RivalFinished { get; init; }

    /// <summary>A rival beat the guard of the last platform.</summary>
    public bool RivalBeatLastGuard { get; init; }

    /// <summary>The player was knocked out by a guard shortly before.</summary>
    public bool KnockedOutByGuard { get; init; }

    /// <summary>The player was knocked out by a rival shortly before.</summary>
    public bool KnockedOutByRival { get; init; }

    /// <summary>The player fell into the water shortly before and was put back at the start of its platform.</summary>
    public bool FellInWater { get; init; }

    /// <summary>The player's platform, from 1.</summary>
    public int Platform { get; init; }

    /// <summary>Platforms of the arena.</summary>
    public int Platforms { get; init; }

    /// <summary>The player's number.</summary>
    public int PlayerNumber { get; init; }

    /// <summary>The number of the guard at the player's trampoline; 0 when there is none.</summary>
    public int GuardNumber { get; init; }
}
