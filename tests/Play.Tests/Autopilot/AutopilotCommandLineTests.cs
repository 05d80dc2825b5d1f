/*
 * Starts the game as a separate process through AppRun.Run and checks its exit code, standard
 * output and error output. Play supplies the flags of a normal headless autopilot run, while the
 * misuse test passes its own, because a missing flag is among the things it tries. Every run gets
 * a fresh data folder, so no saved progress carries over from one to the next. Only the last test
 * stays in this process and asks AutopilotLaunch for the exit codes directly.
 */
using System.Text.RegularExpressions;
using App;
using App.Autopilot;
using Play.Tests.Reliability;
using Play.Tests.Window;

namespace Play.Tests.Autopilot;

/// <summary>
/// The headless autopilot as a script sees it: the game run as its own process prints the run's line last and
/// exits with its outcome; one seed gives one run in every process; a misuse is one line and exit 2.
/// </summary>
public class AutopilotCommandLineTests
{
    private static readonly string Content = RepositoryPaths.Content;

    /// <summary>
    /// The scratch folder lives until the result is in hand and is then disposed. The caller's
    /// arguments come after the fixed ones.
    /// </summary>
    private static AppRun.Result Play(params string[] args)
    {
        using var scratch = new ScratchFolder();
        return AppRun.Run(null, ["--headless", "--autopilot", "--content", Content, "--data-dir", scratch.Sub("data"), .. args]);
    }

    /// <summary>
    /// Trimming also removes a carriage return, so the lines compare alike on every platform.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The last case gives no level and must play level 1. The time limits come back in the line
    /// with one decimal, so 3 is printed as 3.0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "1", "--seed", "1" }, ExitCodes.Ok, @"^level 1: won in \d+\.\d s$")]
    [InlineData(new[] { "--level", "2", "--seed", "1", "--max-seconds", "3" }, ExitCodes.LevelUnfinished, @"^level 2: unfinished after 3\.0 s$")]
    [InlineData(new[] { "--seed", "4", "--max-seconds", "1.5" }, ExitCodes.LevelUnfinished, @"^level 1: unfinished after 1\.5 s$")]
    public void A_run_prints_its_line_last_and_exits_with_its_outcome(string[] args, int code, string line)
    {
        var run = Play(args);

        var lines = Lines(run.Output);
        Assert.True(run.ExitCode == code, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.NotEmpty(lines);
        Assert.Matches(line, lines[^1]);
        // Without the state hash option, the outcome is the only line on standard output.
        Assert.Single(lines);
        Assert.DoesNotContain("[Error]", run.Errors);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_in_two_processes_and_another_seed_another()
    {
        var first = Play("--level", "1", "--seed", "5", "--state-hash");
        var again = Play("--level", "1", "--seed", "5", "--state-hash");
        // Only the seed differs from the runs above.
        var other = Play("--level", "1", "--seed", "6", "--state-hash");

        var hash = new Regex(@"^state hash: [0-9a-f]{16}$");
        var a = Lines(first.Output);
        Assert.True(a.Length == 2, first.Output + first.Errors);
        Assert.Matches(hash, a[0]);
        Assert.StartsWith("level 1: ", a[1]);
        // Compares the whole text, so hash, outcome and time must all repeat.
        Assert.Equal(first.Output, again.Output);
        Assert.Equal(first.ExitCode, again.ExitCode);
        // Only the hashes are compared, since two seeds may well end in the same outcome line.
        Assert.NotEqual(a[0], Lines(other.Output)[0]);
    }

    /// <summary>
    /// The first string is the start of the expected message, the rest are the arguments. A limit
    /// of 1e9 is refused with the same message as 0 or a word.
    /// </summary>
    [Theory]
    [InlineData("--max-seconds bounds a headless autopilot run", "--headless", "--max-seconds", "30")]
    [InlineData("--max-seconds bounds a headless autopilot run", "--autopilot", "--max-seconds", "30")]
    [InlineData("--max-seconds takes a number of game seconds above 0", "--headless", "--autopilot", "--max-seconds", "ten")]
    [InlineData("--max-seconds takes a number of game seconds above 0", "--headless", "--autopilot", "--max-seconds", "0")]
    [InlineData("--max-seconds takes a number of game seconds above 0", "--headless", "--autopilot", "--max-seconds", "1e9")]
    [InlineData("--state-hash is printed at the end of a headless autopilot run", "--headless", "--state-hash")]
    [InlineData("--seed takes a whole number", "--headless", "--autopilot", "--seed", "one")]
    [InlineData("--level 0: levels are numbered from 1", "--headless", "--autopilot", "--level", "0")]
    [InlineData("--frames does not bound a headless autopilot run", "--headless", "--autopilot", "--frames", "10")]
    [InlineData("--autopilot plays the arenas of the level scene", "--headless", "--autopilot", "--scene", "ArenaSandbox2")]
    public void A_misuse_is_one_line_and_exit_2(string says, params string[] args)
    {
        // Play is not used here: it would add both mode flags and hide the cases that leave one
        // out.
        using var scratch = new ScratchFolder();
        var run = AppRun.Run(null, [.. args, "--content", Content, "--data-dir", scratch.Sub("data")]);

        Assert.Equal(ExitCodes.CommandLine, run.ExitCode);
        var lines = Lines(run.Errors);
        Assert.Single(lines);
        Assert.StartsWith("error: " + says, lines[0]);
        Assert.Empty(run.Output.Trim());
    }

    /// <summary>
    /// The codes are written as plain numbers, so changing a constant's value, which scripts depend
    /// on, fails here.
    /// </summary>
    [Theory]
    [InlineData(RunOutcome.Won, 0)]
    [InlineData(RunOutcome.Lost, 5)]
    [InlineData(RunOutcome.Unfinished, 6)]
    public void Each_outcome_has_its_exit_code(RunOutcome outcome, int code)
        => Assert.Equal(code, AutopilotLaunch.ExitCode(outcome));
}
