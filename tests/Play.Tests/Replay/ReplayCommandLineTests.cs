/*
 * Launches the game through AppRun to record, replay and misuse recordings, and judges it by its
 * output, exit code and files. The first test makes three runs: one recorded, one identical but
 * unrecorded, and one replayed from the file. The misuse rows each expect a single error line and
 * no recording left behind.
 */
using System.Text.RegularExpressions;
using App;
using App.Replay;
using Play.Tests.Reliability;
using Play.Tests.Window;

namespace Play.Tests.Replay;

/// <summary>Record and replay as a person runs them: the game as its own process, from the command line.</summary>
public class ReplayCommandLineTests
{
    private static readonly string Content = ScriptedRecording.Content;

    /// <summary>
    /// Trimming and dropping empty entries makes the line counts independent of the platform's line
    /// ends.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_recorded_autopilot_run_replays_to_the_same_hash()
    {
        using var scratch = new ScratchFolder();
        string file = scratch.Sub("run.bbr");
        var recorded = AppRun.Run(null, "--headless", "--autopilot", "--level", "1", "--seed", "3", "--max-seconds", "8", "--state-hash",
            "--record", file, "--content", Content, "--data-dir", scratch.Sub("data"));
        // The same launch without --record. It has its own data folder, so saves from the recorded
        // run cannot influence it.
        var plain = AppRun.Run(null, "--headless", "--autopilot", "--level", "1", "--seed", "3", "--max-seconds", "8", "--state-hash",
            "--content", Content, "--data-dir", scratch.Sub("plain"));

        // Neither level nor seed is passed; both have to come from the recording.
        var replayed = AppRun.Run(null, "--headless", "--replay", file, "--content", Content);

        // Eight seconds are expected to end before the level does, so this exit code is the normal
        // result here. Assert.True is used so that a failure shows the program's output.
        Assert.True(recorded.ExitCode == ExitCodes.LevelUnfinished, recorded.Output + recorded.Errors);
        var lines = Lines(recorded.Output);
        Assert.Equal(2, lines.Length);
        Assert.Matches(new Regex("^state hash: [0-9a-f]{16}$"), lines[0]);
        // Recording changes nothing of the run itself.
        Assert.Equal(plain.Output, recorded.Output);
        Assert.True(replayed.ExitCode == recorded.ExitCode, replayed.Output + replayed.Errors);
        Assert.Equal(recorded.Output, replayed.Output);
        Assert.DoesNotContain("[Error]", replayed.Errors);
        // The limit works out at 2,000 bytes for each second of play.
        Assert.True(new FileInfo(file).Length < 16_000, $"{new FileInfo(file).Length} bytes for 8 s of play");
    }

    /// <summary>
    /// The key is only the beginning of the expected message, without the "error: " prefix, so the
    /// rest of the line may change freely. {dir} is filled in on both sides when the test runs.
    /// </summary>
    public static TheoryData<string, string[]> Misuses => new()
    {
        { "--replay plays a recording without a window; add --headless.", ["--replay", "{dir}/a.bbr"] },
        { "--replay takes the launch, the seed, the saves and every frame from its file and prints the state hash; leave out --seed.", ["--headless", "--replay", "{dir}/a.bbr", "--seed", "2"] },
        { "--replay takes the launch, the seed, the saves and every frame from its file and prints the state hash; leave out --autopilot.", ["--headless", "--autopilot", "--replay", "{dir}/a.bbr"] },
        { "--record and --replay do not go together", ["--headless", "--replay", "{dir}/a.bbr", "--record", "{dir}/b.bbr"] },
        { "--record with --headless records a run of --autopilot or of --frames N; add one of them.", ["--headless", "--record", "{dir}/b.bbr"] },
        { "--record '{dir}/file/b.bbr' cannot be written: '{dir}/file' is a file, not a folder", ["--headless", "--autopilot", "--record", "{dir}/file/b.bbr"] },
        { "--record '{dir}' cannot be written: it is a folder, not a file", ["--headless", "--autopilot", "--record", "{dir}"] },
        { "--replay '{dir}/missing.bbr': no such file; it takes a file written by --record.", ["--headless", "--replay", "{dir}/missing.bbr"] },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_misuse_is_one_line_and_exit_2(string says, string[] args)
    {
        using var scratch = new ScratchFolder();
        // Serves the row whose recording path runs through a file.
        File.WriteAllText(scratch.Sub("file"), "not a folder");
        // Rows that name a.bbr expect a complaint about their options, so the file exists and a
        // missing file cannot be the reason for the error.
        File.WriteAllText(scratch.Sub("a.bbr"), "");
        var run = AppRun.Run(null, [.. args.Select(a => a.Replace("{dir}", scratch.Path)), "--content", Content]);

        Assert.Equal(ExitCodes.CommandLine, run.ExitCode);
        // Single both requires exactly one line and returns it for the check below.
        var line = Assert.Single(Lines(run.Errors));
        Assert.StartsWith("error: " + says.Replace("{dir}", scratch.Path), line);
        Assert.Empty(run.Output.Trim());
        // A refused launch must not leave a recording, not even an empty one.
        Assert.False(File.Exists(scratch.Sub("b.bbr")));
    }
}
