/*
 * Drives one game process through win, claim, pause and resume with X11 key events, and judges it
 * from outside: by the console output AppSession collects and by analytics.jsonl in the data
 * folder. The steps build on each other, so each key relies on the screen the one before it
 * opened. Where the test has a sign to read it polls for it with a timeout; fixed sleeps bridge
 * the other steps.
 */
namespace Play.Tests.Window;

/// <summary>The end windows and the pause menu's pages in a real window, from real key events only.</summary>
[Collection(WindowCollection.Name)]
public class EndWindowWindowTests(DisplayFixture display) : IDisposable
{
    private const string Title = "Bounce Brawl";
    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("bb-end-window-").FullName;

    /// <summary>
    /// Runs after the test method, whose using declaration has by then disposed the session and
    /// with it killed a game still running.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Counts lines, not occurrences: a line holding the text twice counts once.
    /// </summary>
    private static int Count(string text, string what) => text.Split('\n').Count(l => l.Contains(what, StringComparison.Ordinal));

    private bool LevelStarted(int level)
    {
        string file = Path.Combine(folder, "analytics.jsonl");
        if (!File.Exists(file)) return false;
        // The game may have the file open for writing at this moment, so the share mode has to
        // allow a writer.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        string text = new StreamReader(stream).ReadToEnd();
        // Both parts must stand on the same line, and the closing quote after the number keeps
        // level 2 from matching 20.
        return text.Split('\n').Any(l => l.Contains("\"level_start\"", StringComparison.Ordinal) && l.Contains($"\"level_number\":\"{level}\"", StringComparison.Ordinal));
    }

    private static bool Within(TimeSpan timeout, Func<bool> done)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (done()) return true;
            Thread.Sleep(100);
        }
        // One last look, for a condition that came true during the final sleep.
        return done();
    }

    [SkippableFact]
    public void Space_wins_enter_claims_the_next_arena_starts_and_escape_from_settings_goes_back_to_the_first_page()
    {
        Skip.If(display.Display is null, display.Reason);
        using var x = X11Client.Open(display.Display!, out var reason);
        Skip.If(x is null, reason);
        using var game = AppSession.Start(display.Display!, "--cheats", "--log-level", "info", "--scene", "Level_1", "--data-dir", folder, "--seed", "1");
        var window = x!.WaitForWindow(Title, Ready);
        Assert.True(window != IntPtr.Zero, "no game window appeared: " + game.SaidSoFar);
        Assert.True(game.WaitFor("Analytics initialized", Ready), "the level did not start: " + game.SaidSoFar);
        x.PointAt(window, 20, 900);
        Thread.Sleep(300);

        x.Tap(X11Client.Space);
        // The win window opens a second after the win.
        Thread.Sleep(2500);
        x.Tap(X11Client.Return);
        Assert.True(Within(TimeSpan.FromSeconds(20), () => LevelStarted(2)), "arena 2 did not start after Enter: " + game.SaidSoFar);

        x.Tap(X11Client.Escape);
        Assert.True(game.WaitFor("Game paused.", TimeSpan.FromSeconds(10)), game.SaidSoFar);
        // The sleeps set the key events apart, so that each meets the menu in the state the
        // previous one left.
        x.Tap(X11Client.Down);
        Thread.Sleep(150);
        x.Tap(X11Client.Down);
        Thread.Sleep(150);
        x.Tap(X11Client.Return);
        Thread.Sleep(400);
        x.Tap(X11Client.Escape);
        Thread.Sleep(400);
        // Still paused, back on the first page: this Escape is the one that resumes.
        Assert.Equal(0, Count(game.SaidSoFar, "Game resumed."));
        x.Tap(X11Client.Escape);
        Assert.True(game.WaitFor("Game resumed.", TimeSpan.FromSeconds(10)), game.SaidSoFar);
        x.AskToClose(window);
        var run = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        var said = run.Output + run.Errors;
        // Counted over the whole run, so a second pause or resume after the earlier checks would
        // show here.
        Assert.Equal(1, Count(said, "Game paused."));
        Assert.Equal(1, Count(said, "Game resumed."));
        Assert.Equal(0, Count(said, "error:"));
    }
}
