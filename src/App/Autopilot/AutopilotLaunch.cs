using Orvo;

namespace App.Autopilot;

/// <summary>The autopilot runs of the command line: the headless play of one arena, and the windowed attract mode.</summary>
public static class AutopilotLaunch
{
    /// <summary>The exit code of a headless run that ended so.</summary>
    public static int ExitCode(RunOutcome outcome) => outcome switch
    {
        RunOutcome.Won => ExitCodes.Ok,
        RunOutcome.Lost => ExitCodes.LevelLost,
        _ => ExitCodes.LevelUnfinished,
    };

    /// <summary>
    /// Plays the level <paramref name="host"/> has loaded to its end or the time bound of <paramref name="settings"/>,
    /// quits, and writes the state hash (when asked) and then the run's line to <paramref name="output"/>. An error
    /// logged during the run makes it exit 1 whatever the outcome, so a broken run never passes for a win.
    /// </summary>
    public static int RunHeadless(EngineHost host, LaunchSettings settings, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(output);
        var result = AutopilotRun.Headless(host, settings.MaxSeconds ?? AutopilotRun.DefaultMaxSeconds);
        int level = settings.Level ?? PlayedLevel(host);
        string? hash = settings.StateHash ? StateHash.Text(host) : null;
        host.Log.Write(LogLevel.Info, $"Autopilot: {result.Line(level)}; saves in {host.DataDir}.", LogKind.ForPlayer);
        host.Quit();
        if (hash is not null) output.WriteLine("state hash: " + hash);
        output.WriteLine(result.Line(level));
        return host.Log.Errors.Count > 0 ? ExitCodes.ErrorLogged : ExitCode(result.Outcome);
    }

    // The level the saved progress chose, counted from 1, when the command line did not choose one.
    private static int PlayedLevel(EngineHost host)
    {
        using var _ = host.Enter();
        var switcher = Object.FindFirst<LevelsSwitcher>();
        return switcher != null ? switcher.SpawnedLevel : 0;
    }
}
