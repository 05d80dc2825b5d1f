/*
 * Runs the game as its own process on the test display and steers it from a second X connection,
 * then judges it by exit status, log lines and screenshot. Each test opens a client, starts a
 * session and calls LevelWindow, which must come before any input because it waits for the window
 * and for the level to start. The pause tests run for a fixed number of frames and end by
 * themselves, so their input has to land within that run. The closing test sets no frame count, so
 * the outside event has to end the game.
 */
namespace Play.Tests.Window;

/// <summary>The level in a real window, driven by real key events and window-manager requests sent through the display.</summary>
[Collection(WindowCollection.Name)]
public class PauseWindowTests(DisplayFixture display) : IDisposable
{
    private const string Title = "Bounce Brawl";
    /// <summary>
    /// Applied to each of the two waits in LevelWindow separately, so a slow start may take up to
    /// two minutes in all.
    /// </summary>
    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder for data,
    /// log and pictures.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bb-pause-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private X11Client Client()
    {
        // Skip.If throws when its condition holds, so the lines after it run only with a display,
        // and the method never returns null.
        Skip.If(display.Display is null, display.Reason);
        var client = X11Client.Open(display.Display!, out var reason);
        Skip.If(client is null, reason);
        return client!;
    }

    // The level in play, the pointer over its window (a bare server gives the keys to the window under the pointer).
    private static IntPtr LevelWindow(AppSession game, X11Client x)
    {
        var window = x.WaitForWindow(Title, Ready);
        Assert.True(window != IntPtr.Zero, "no game window appeared: " + game.SaidSoFar);
        Assert.True(game.WaitFor("Analytics initialized", Ready), "the level did not start: " + game.SaidSoFar);
        // The point is near the bottom left of the 540x960 window, away from the pause button at
        // (488, 52) and the resume button at (270, 350).
        x.PointAt(window, 20, 900);
        // Nothing reports that the pointer move has taken effect, so a fixed wait precedes the
        // first input.
        Thread.Sleep(300);
        return window;
    }

    /// <summary>
    /// Counts lines, not occurrences: two matches on one line count once.
    /// </summary>
    private static int Count(string text, string what) => text.Split('\n').Count(l => l.Contains(what, StringComparison.Ordinal));

    [SkippableFact]
    public void Ten_quick_presses_of_escape_each_with_no_delay_between_press_and_release_give_ten_toggles()
    {
        using var x = Client();
        var shot = Path.Combine(folder, "toggles.png");
        using var game = AppSession.Start(display.Display!, "--log-level", "info", "--scene", "Level_1", "--screenshot", shot, "--frames", "420", "--data-dir", folder, "--seed", "1");
        LevelWindow(game, x);

        for (int i = 0; i < 10; i++)
        {
            // Press and release are flushed together, so both can reach the game between two
            // frames. A game that only compared the key's state from frame to frame would miss the
            // tap.
            x.Tap(X11Client.Escape);
            Thread.Sleep(40);
        }
        var run = game.WaitForExit(TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var said = run.Output + run.Errors;
        // Play starts unpaused, so taps 1, 3, 5, 7 and 9 pause and the other five resume. One lost
        // tap would leave nine toggles: 5 pauses but only 4 resumes.
        Assert.Equal(5, Count(said, "Game paused."));
        Assert.Equal(5, Count(said, "Game resumed."));
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(60)]
    public void Ten_clicks_alternately_pause_and_resume_whether_released_at_once_or_held(int holdMs)
    {
        using var x = Client();
        var shot = Path.Combine(folder, "clicks.png");
        using var game = AppSession.Start(display.Display!, "--log-level", "info", "--scene", "Level_1", "--screenshot", shot, "--frames", "480", "--data-dir", folder, "--seed", "1");
        var window = LevelWindow(game, x);

        // The 540x960 window: the pause button in the top right corner, the menu's resume button across the upper middle.
        for (int i = 0; i < 10; i++)
        {
            // Each click relies on the one before: the resume button is there only while the menu
            // is open, so a lost click also spoils the next one and the counts drop.
            if (i % 2 == 0) x.Click(window, 488, 52, holdMs);
            else x.Click(window, 270, 350, holdMs);
            // Click returns at once while the server holds back the release, so with 60 ms of hold
            // about 60 ms remain between release and next press.
            Thread.Sleep(120);
        }
        var run = game.WaitForExit(TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var said = run.Output + run.Errors;
        Assert.Equal(5, Count(said, "Game paused."));
        Assert.Equal(5, Count(said, "Game resumed."));
    }

    [SkippableFact]
    public void Escape_shows_the_pause_menu_in_the_picture()
    {
        using var x = Client();
        var shot = Path.Combine(folder, "pause.png");
        using var game = AppSession.Start(display.Display!, "--log-level", "info", "--scene", "Level_1", "--screenshot", shot, "--frames", "360", "--data-dir", folder, "--seed", "1");
        LevelWindow(game, x);

        // A single tap leaves the menu open until the last frame, the one the screenshot is taken
        // on.
        x.Tap(X11Client.Escape);
        var run = game.WaitForExit(TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Game paused.", run.Output + run.Errors);
        // Dispose deletes the test's folder, so a copy is kept outside it. It is made before the
        // colour checks so that the picture can be looked at when one of them fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "bb-pause-window.png"), overwrite: true);
        var png = PngImage.Load(shot);
        // The panel's dark navy across the middle of the picture, the orange resume button in its upper part.
        Assert.True(png.Share(0.07, 0.3, 0.15, 0.75, (r, g, b) => r is >= 18 and <= 40 && g is >= 28 and <= 50 && b is >= 52 and <= 80) > 0.8, "dark panel down the left of the middle");
        // On a height of 960 this band runs from about y = 322 to 379, around the y = 350 that the
        // click test aims at.
        Assert.True(png.Share(0.2, 0.335, 0.8, 0.395, (r, g, b) => r > 220 && g is > 150 and < 215 && b < 150) > 0.6, "the focused resume button, orange");
        // White label text on the next button.
        Assert.True(png.Share(0.2, 0.43, 0.8, 0.48, (r, g, b) => r > 230 && g > 230 && b > 230) > 0.03, "button labels");
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending { CloseButton, WindowDestroyed, ClientKilled }

    [SkippableTheory]
    [InlineData(Ending.CloseButton)]
    [InlineData(Ending.WindowDestroyed)]
    [InlineData(Ending.ClientKilled)]
    public void Closing_destroying_or_killing_the_window_from_outside_ends_the_game_cleanly_with_status_0(Ending ending)
    {
        using var x = Client();
        using var game = AppSession.Start(display.Display!, "--log-level", "info", "--scene", "Level_1", "--data-dir", folder, "--seed", "1");
        var window = LevelWindow(game, x);

        switch (ending)
        {
            // Only this case asks: the game receives a message and can close by itself. The other
            // two take the window or the connection away without its consent.
            case Ending.CloseButton: x.AskToClose(window); break;
            case Ending.WindowDestroyed: x.Destroy(window); break;
            default: x.Kill(window); break;
        }
        var run = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        // Xlib's default error handler prints a line beginning with "X Error" and exits the
        // process, so this text would mean the game died inside Xlib.
        Assert.DoesNotContain("X Error", run.Errors);
        // The game quit through its own path: analytics sends its buffered events when the application quits.
        Assert.True(File.Exists(Path.Combine(folder, "bounce-brawl.log")));
    }
}
