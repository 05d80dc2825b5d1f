namespace Play.Tests.Window;

/// <summary>The console of a windowed run: warnings, errors and the player's lines; raylib's and ALSA's chatter stays off it.</summary>
[Collection(WindowCollection.Name)]
public class ConsoleWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bb-console-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_default_run_prints_no_raylib_line_no_alsa_line_and_each_warning_once()
    {
        Skip.If(display.Display is null, display.Reason);
        var shot = Path.Combine(folder, "shot.png");

        var run = AppRun.Run(display.Display, "--screenshot", shot, "--frames", "30", "--data-dir", folder, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var said = (run.Output + run.Errors).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(said, l => l.StartsWith("raylib:", StringComparison.Ordinal));
        Assert.DoesNotContain(said, l => l.Contains("ALSA", StringComparison.Ordinal));
        Assert.All(said, l => Assert.True(l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("Saves and the log are in ", StringComparison.Ordinal)
                                          || l.StartsWith("Screenshot written to ", StringComparison.Ordinal), l));
        Assert.Equal(said.Length, said.Distinct().Count());
        // Without a sound card, one line says why the game is silent; with one, none does.
        Assert.True(said.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join('\n', said));
        Assert.Contains("Device initialized successfully", File.ReadAllText(Path.Combine(folder, "bounce-brawl.log")));
    }
}
