namespace App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchSettings
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public int Frames { get; init; }

    /// <summary>The command line as it was given, for crash reports.</summary>
    public string Launch { get; init; } = "";

    /// <summary>Write the picture of the last frame here, then exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where saves go, instead of the player's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The content folder, instead of the one found beside the game.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Seed of the random generator.</summary>
    public int? Seed { get; init; }

    /// <summary>The scene to open.</summary>
    public string? Scene { get; init; }

    /// <summary>The arena (from 1) the level scene plays, instead of the one the saved progress chooses.</summary>
    public int? Level { get; init; }

    /// <summary>Testers' cheats on, whatever the build.</summary>
    public bool Cheats { get; init; }

    /// <summary>The game plays itself: the autopilot holds the joystick (windowed, until the person takes over).</summary>
    public bool Autopilot { get; init; }

    /// <summary>The game seconds a headless autopilot run may take; null for the default.</summary>
    public float? MaxSeconds { get; init; }

    /// <summary>A headless autopilot run also prints the fingerprint of the state it ended in.</summary>
    public bool StateHash { get; init; }

    /// <summary>Record the run to this file, to replay it later.</summary>
    public string? Record { get; init; }

    /// <summary>Play the recording in this file back headless and print the state it ends in.</summary>
    public string? Replay { get; init; }

    /// <summary>Write a snapshot of the run's state to this JSON file when the run ends.</summary>
    public string? StateJson { get; init; }

    /// <summary>Show one frame, print when it was presented and exit (start-up benchmarks).</summary>
    public bool PrintFirstFrame { get; init; }

    /// <summary>What the console shows and whether tracing lines are written.</summary>
    public LogLevelOption LogLevel { get; init; } = LogLevelOption.Default;
}
