namespace App.Autopilot;

/// <summary>How a headless autopilot run of one level ended.</summary>
public enum RunOutcome
{
    /// <summary>The level was won.</summary>
    Won,

    /// <summary>The level was lost.</summary>
    Lost,

    /// <summary>Neither before the time ran out.</summary>
    Unfinished,
}
