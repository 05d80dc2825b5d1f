namespace App.Replay;

/// <summary>What a recorded run started from: the launch it was, its seed, its clock and the saves it found.</summary>
public sealed record ReplaySetup
{
    /// <summary>The scene the run opened (null: the level scene).</summary>
    public string? Scene { get; init; }

    /// <summary>The arena forced with --level, or null when the saved progress chose it.</summary>
    public int? Level { get; init; }

    /// <summary>The seed of the run (a recording always has one).</summary>
    public int Seed { get; init; }

    /// <summary>Whether the testers' cheats were allowed.</summary>
    public bool Cheats { get; init; }

    /// <summary>Whether the autopilot held the joystick at the start (its moves are in the frames either way).</summary>
    public bool Autopilot { get; init; }

    /// <summary>The host's nominal frame time.</summary>
    public float FrameTime { get; init; }

    /// <summary>How the frames were timed.</summary>
    public ReplayClock Clock { get; init; }

    /// <summary>The platform clock when the host started (a run on the real clock measures its first frame from it).</summary>
    public double StartNow { get; init; }

    /// <summary>The drawable size while the scene loaded, before the first frame.</summary>
    public int ScreenWidth { get; init; }

    /// <summary>The drawable size while the scene loaded, before the first frame.</summary>
    public int ScreenHeight { get; init; }

    /// <summary>The save files of the data folder as the run found them.</summary>
    public SaveSnapshot Saves { get; init; } = SaveSnapshot.Empty;
}
