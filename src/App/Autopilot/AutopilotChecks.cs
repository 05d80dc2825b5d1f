namespace App.Autopilot;

/// <summary>The mistakes in asking for the autopilot: each is one line saying what is wrong and what would be valid.</summary>
public static class AutopilotChecks
{
    /// <summary>The first mistake in the autopilot options of <paramref name="settings"/>, or null when they fit together.</summary>
    public static string? Problem(LaunchSettings settings)
    {
        bool headlessPilot = settings.Autopilot && settings.Headless;
        if (settings.MaxSeconds is not null && !headlessPilot)
            return "--max-seconds bounds a headless autopilot run; add --headless --autopilot, or leave it out.";
        if (settings.StateHash && !headlessPilot)
            return "--state-hash is printed at the end of a headless autopilot run; add --headless --autopilot, or leave it out.";
        if (!settings.Autopilot) return null;
        if (settings.Scene is not null && settings.Scene != LevelScene.Name)
            return $"--autopilot plays the arenas of the level scene; leave out --scene or give --scene {LevelScene.Name}.";
        if (headlessPilot && settings.Frames > 0)
            return "--frames does not bound a headless autopilot run, which ends with its level; give --max-seconds instead.";
        return null;
    }
}
