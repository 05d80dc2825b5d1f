namespace App.Autopilot;

/// <summary>What the autopilot is after in a frame.</summary>
public enum AutopilotGoal
{
    /// <summary>No arena to play.</summary>
    None,

    /// <summary>Nothing to take in reach: it stands, stepping away from danger.</summary>
    Wait,

    /// <summary>A pick-up of its colour or a neutral one.</summary>
    PowerUp,

    /// <summary>A weaker rival close by.</summary>
    Punch,

    /// <summary>Its own trampoline, its number at least the guard's.</summary>
    Trampoline,

    /// <summary>The finish, no trampoline left ahead.</summary>
    Finish,
}
