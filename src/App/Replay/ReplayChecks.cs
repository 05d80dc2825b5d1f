/*
 * Checks the --record and --replay options of a launch against its other options and returns one
 * line of text for the first conflict, or null. Problem refuses the two together, then hands over
 * to the check for whichever is set. PathChecks judges the paths; the contents of a replay file
 * are left to ReplayFile.Read.
 */
namespace App.Replay;

/// <summary>The mistakes in asking to record or replay a run: each is one line saying what is wrong and what would be valid.</summary>
public static class ReplayChecks
{
    /// <summary>The first mistake in the recording and replay options of <paramref name="settings"/>, or null when they fit together.</summary>
    public static string? Problem(LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Record is not null && settings.Replay is not null)
            return "--record and --replay do not go together; record a run first, then replay its file.";
        if (settings.Replay is { } replay) return ReplayProblem(settings, replay);
        if (settings.Record is { } record) return RecordProblem(settings, record);
        return null;
    }

    private static string? ReplayProblem(LaunchSettings settings, string replay)
    {
        if (!settings.Headless) return "--replay plays a recording without a window; add --headless.";
        if (settings.StateJson is not null) return "--replay writes no --state-json snapshot; leave it out and give --state-json to the run you record.";
        // Names just the first option found, so a launch with both --seed and --level is told
        // about --seed. Seed and Level are tested against null, so a seed of 0 still counts as
        // given.
        string? taken = settings.Autopilot ? "--autopilot"
            : settings.Seed is not null ? "--seed"
            : settings.Level is not null ? "--level"
            : settings.Scene is not null ? "--scene"
            : settings.Frames > 0 ? "--frames"
            : settings.MaxSeconds is not null ? "--max-seconds"
            : settings.StateHash ? "--state-hash"
            : settings.Cheats ? "--cheats"
            : settings.Screenshot is not null ? "--screenshot"
            : !string.IsNullOrEmpty(settings.DataDir) ? "--data-dir"
            : null;
        if (taken is not null)
            return $"--replay takes the launch, the seed, the saves and every frame from its file and prints the state hash; leave out {taken}.";
        // Tests the form of the path alone; a missing file or a folder is reported by
        // ReplayFile.Read.
        if (PathChecks.FullPath(replay, out string? invalid) is null)
            return $"--replay '{replay}': {invalid}; it takes a file written by --record.";
        return null;
    }

    private static string? RecordProblem(LaunchSettings settings, string record)
    {
        const string valid = "it takes a file in a place that can be written";
        // A windowed launch skips this test, and --autopilot passes without a frame count.
        if (settings.Headless && !settings.Autopilot && settings.Frames <= 0)
            return "--record with --headless records a run of --autopilot or of --frames N; add one of them.";
        string? full = PathChecks.FullPath(record, out string? invalid);
        if (full is null) return $"--record '{record}': {invalid}; {valid}.";
        // Takes the full path, so the message shows where a relative path really led.
        string? why = PathChecks.WhyNotWritableFile(full);
        return why is null ? null : $"--record '{full}' cannot be written: {why}; {valid}.";
    }
}
