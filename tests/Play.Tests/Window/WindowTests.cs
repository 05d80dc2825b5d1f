/*
 * Runs the app to its end with a small frame count and checks what it leaves: a picture, a log
 * file, or an exit status with an error message. Two tests need the display and are skipped
 * without one; the other two check start-up failures and run anywhere. Picture checks measure
 * which share of a region, given in fractions of the window, passes a colour test.
 */
namespace Play.Tests.Window;

/// <summary>
/// Classes of one xUnit collection do not run in parallel and share its fixture, so the window
/// tests take turns on one display.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests(DisplayFixture display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bb-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_demo_screenshot_shows_a_blue_sky_the_platform_and_the_coloured_brawlers()
    {
        Skip.If(display.Display is null, display.Reason);
        var shot = Path.Combine(folder, "demo.png");

        var run = AppRun.Run(display.Display, "--scene", "Demo", "--screenshot", shot, "--frames", "20", "--data-dir", folder, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var png = PngImage.Load(shot);
        // The regions below were chosen for this portrait size; another aspect ratio would shift
        // what they cover.
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        // Not blank: the picture is far from one flat colour.
        Assert.True(png.Share(0, 0, 1, 1, (r, g, b) => Math.Abs(r - g) > 60 || Math.Abs(g - b) > 60) > 0.3);
        // Sky across the top: blue.
        Assert.True(png.Share(0, 0, 1, 0.08, (r, g, b) => b > 170 && b > r + 60) > 0.9, "sky at the top");
        // The platform top in the lower middle: teal.
        Assert.True(png.Share(0.35, 0.68, 0.65, 0.71, (r, g, b) => g > r + 70 && b > r + 60) > 0.8, "platform in the lower middle");
        // Each brawler in its part of the picture.
        Assert.True(png.Share(0.1, 0.45, 0.45, 0.62, (r, g, b) => r > 180 && g < 110 && b < 120) > 0.08, "red brawler, front left");
        // The thresholds are low because a brawler fills only part of its box: here about x 324 to
        // 459 and y 413 to 557, of which 8% must be blue.
        Assert.True(png.Share(0.6, 0.43, 0.85, 0.58, (r, g, b) => b > 170 && r < 110) > 0.08, "blue brawler, front right");
        Assert.True(png.Share(0.28, 0.32, 0.45, 0.43, (r, g, b) => r > 180 && g > 140 && b < 90) > 0.08, "yellow brawler, back left");
        Assert.True(png.Share(0.57, 0.3, 0.73, 0.41, (r, g, b) => g > 150 && r < 140 && b < 140) > 0.08, "green brawler, back right");
    }

    [SkippableFact]
    public void The_app_opens_a_real_window_and_exits_cleanly()
    {
        Skip.If(display.Display is null, display.Reason);

        var run = AppRun.Run(display.Display, "--frames", "5", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // raylib's own log, routed through ours into the log file, shows the window and its GL device coming and going.
        var logged = File.ReadAllText(Path.Combine(folder, "bounce-brawl.log"));
        Assert.Contains("Device initialized successfully", logged);
        Assert.Contains("Unloaded texture data from VRAM", logged);
    }

    /// <summary>
    /// A plain Fact, since the missing display is the very condition under test.
    /// </summary>
    [Fact]
    public void Without_a_display_the_app_exits_with_an_error_that_says_why()
    {
        var run = AppRun.Run(null, "--frames", "5", "--data-dir", folder);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("DISPLAY", run.Errors);
    }

    [Fact]
    public void A_display_that_is_set_but_cannot_be_opened_gives_one_line_and_exit_3()
    {
        // A display number with no server behind it.
        int n = Enumerable.Range(55, 100).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));

        // The number is the first from 55 to 154 with neither a socket nor a lock file; if all
        // were taken, First would throw.
        var run = AppRun.Run($":{n}", "--frames", "5", "--data-dir", folder);

        Assert.True(run.ExitCode == 3, $"exit {run.ExitCode}: {run.Output}{run.Errors}");
        // Single fails on no line as well as on several, so a stack trace or extra library output
        // breaks the test.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($":{n}", line);
    }
}
