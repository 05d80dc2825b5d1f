using System.Globalization;

namespace App.Replay;

/// <summary>The --replay run of the command line: reads the file, plays it headless, prints the state hash and the level's line.</summary>
public static class ReplayLaunch
{
    /// <summary>
    /// Plays the replay file of <paramref name="settings"/> with the content of <paramref name="contentDir"/>.
    /// A file that is missing, damaged, cut short or from another version is one line on <paramref name="errors"/>
    /// and exit 2. Otherwise the state hash and the level's line go to <paramref name="output"/>; a hash other than
    /// the recorded one is one more line with both, and exit 7.
    /// </summary>
    public static int Run(LaunchSettings settings, string contentDir, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (settings.Replay is not { } file) throw new ArgumentException("The launch asks for no replay.", nameof(settings));
        if (string.IsNullOrEmpty(contentDir) || !File.Exists(Path.Combine(contentDir, "project.json")))
        {
            errors.WriteLine("error: --replay found no content folder to play the recording with; give the game's content folder with --content.");
            return ExitCodes.CommandLine;
        }
        var recording = ReplayFile.Read(file, GameIdentity.Build, GameIdentity.Content(contentDir), out string? problem);
        if (recording is null)
        {
            errors.WriteLine("error: " + problem);
            return ExitCodes.CommandLine;
        }
        // The launch a recording names is checked as the command line's would be: a bad one is one line, not a fault.
        if (LevelScene.Problem(recording.Setup.Scene is { } scene && GameLauncher.CodeScenes.Contains(scene) ? null : recording.Setup.Scene,
                recording.Setup.Level, GameContentFacts.Read(contentDir), GameLauncher.CodeScenes) is { } launch)
        {
            errors.WriteLine($"error: --replay '{Path.GetFullPath(file)}' asks for a launch this game cannot make: {launch}");
            return ExitCodes.CommandLine;
        }
        // Everything the replay writes, a fault's trace too, stays in a folder of its own, never the player's.
        string dataDir = DataFolders.NewTemporary();
        ReplayResult result;
        try
        {
            result = ReplayRun.Play(recording, contentDir, dataDir, keepOnFault: true);
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            return FaultReport.Write(fault, dataDir, errors);
        }
        string hash = Hex(result.StateHash);
        output.WriteLine("state hash: " + hash);
        output.WriteLine(result.Outcome.Line(result.Level));
        if (recording.StateHash is not { } recorded)
        {
            string why = recording.End == ReplayEnd.Fault ? "on a fault of the game" : "by a signal to stop";
            errors.WriteLine($"note: the recording was cut off {why} after {recording.FrameCount} frames and holds no state hash to compare with.");
        }
        else if (recorded != result.StateHash)
        {
            errors.WriteLine($"error: the replay went another way than the recorded run: it ended in state hash {hash}, the recording in {Hex(recorded)}.");
            return ExitCodes.ReplayDiverged;
        }
        return result.ErrorsLogged > 0 ? ExitCodes.ErrorLogged : Autopilot.AutopilotLaunch.ExitCode(result.Outcome.Outcome);
    }

    private static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
