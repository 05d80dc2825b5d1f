/*
 * Starts the app through AppRun for 30 headless frames of Level_1 and compares what it printed
 * with what its log file holds. Level supplies the common arguments and gives each run its own
 * data folder under a temporary one. The log file is read from that folder once the run has ended.
 */
using System.Runtime.CompilerServices;
using Play.Tests.Window;

namespace Play.Tests.Game;

/// <summary>What a run prints on the console at each --log-level, and what only its log file keeps.</summary>
public class ConsoleLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder, and
    /// Dispose deletes it with the saves and logs inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bb-console-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The compiler fills in the path of this source file. Three steps up from its folder,
    /// tests/Play.Tests/Game, is the repository root, so moving the file to another depth breaks
    /// the path.
    /// </summary>
    private static string Content([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "content"));

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// A separate data folder for each run keeps the log and the first-open state of one run out of
    /// the next.
    /// </summary>
    private AppRun.Result Level(string data, params string[] more)
        => AppRun.Run(null, ["--headless", "--frames", "30", "--scene", "Level_1", "--content", Content(), "--data-dir", Path.Combine(folder, data), .. more]);

    [Fact]
    public void By_default_the_console_says_where_the_saves_are_and_the_log_file_keeps_the_normal_lines()
    {
        var run = Level("default");

        Assert.True(run.ExitCode == 0, run.Errors);
        var said = Lines(run.Output + run.Errors);
        // Both output streams are joined first, so this one line is all that was printed on
        // either.
        var line = Assert.Single(said);
        Assert.StartsWith("Running 30 frames headless; saves in ", line);
        var logged = File.ReadAllText(Path.Combine(folder, "default", "bounce-brawl.log"));
        Assert.Contains("Analytics initialized! This is a first app open.", logged);
        Assert.Contains("Attribution: started.", logged);
        Assert.DoesNotContain("[Debug]", logged);
    }

    [Fact]
    public void Debug_adds_the_tracing_lines_to_the_console_and_the_file_and_info_shows_the_normal_lines()
    {
        var debug = Level("debug", "--log-level", "debug");
        var info = Level("info", "--log-level", "info");

        Assert.True(debug.ExitCode == 0 && info.ExitCode == 0, debug.Errors + info.Errors);
        // The money label traces the value it starts with.
        Assert.Contains("0", Lines(debug.Errors));
        Assert.Contains("[Debug] f", File.ReadAllText(Path.Combine(folder, "debug", "bounce-brawl.log")));
        Assert.Contains("Attribution: started.", Lines(info.Errors));
        // Lines gives an array, so this looks for a line that is exactly "0", not for a zero
        // within some line.
        Assert.DoesNotContain("0", Lines(info.Errors));
    }

    [Fact]
    public void An_unknown_level_is_one_line_naming_the_levels_and_exit_2()
    {
        var run = Level("loud", "--log-level", "loud");

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("error: --log-level takes one of debug, info, warning, error; 'loud' is not one.", Assert.Single(Lines(run.Output + run.Errors)));
    }
}
