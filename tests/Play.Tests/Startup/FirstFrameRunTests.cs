using System.Runtime.CompilerServices;
using App;
using Play.Tests.Window;

namespace Play.Tests.Startup;

/// <summary>
/// The start-up benchmark's contract with the game: <c>--print-first-frame</c> shows the level, prints one line once
/// its first frame is on the screen, and exits normally; without a window it is a command-line mistake.
/// </summary>
[Collection(WindowCollection.Name)]
public class FirstFrameRunTests(DisplayFixture display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bb-first-frame-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_level_is_shown_the_line_printed_after_its_first_frame_and_the_game_exits_normally()
    {
        Skip.If(display.Display is null, display.Reason);

        var run = AppRun.Run(display.Display, "--print-first-frame", "--data-dir", folder, "--content", RepositoryPaths.Content);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines, l => l.StartsWith(FirstFrameRun.Line, StringComparison.Ordinal));
        Assert.Matches(@"^first frame presented: \d+ ms$", line);
        // The level woke and played its first frame before the line: its game state started.
        Assert.Contains("Analytics initialized", File.ReadAllText(Path.Combine(folder, "bounce-brawl.log")));
    }

    [Fact]
    public void Asked_for_with_headless_it_is_a_command_line_mistake()
    {
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--print-first-frame", "--data-dir", folder, "--content", RepositoryPaths.Content], TextWriter.Null, errors);
        // The launcher writes its one line to the process's error stream; the exit code is what a script sees.
        Assert.Equal(ExitCodes.CommandLine, code);
    }
}
