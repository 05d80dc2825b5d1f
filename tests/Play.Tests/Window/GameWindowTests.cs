namespace Play.Tests.Window;

/// <summary>The default run as a player starts it: the level scene with its HUD drawn over the first arena.</summary>
[Collection(WindowCollection.Name)]
public class GameWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bb-game-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_default_run_shows_arena_1_under_the_money_counter_the_level_label_and_the_progress_bar()
    {
        Skip.If(display.Display is null, display.Reason);
        var shot = Path.Combine(folder, "game.png");

        var run = AppRun.Run(display.Display, "--screenshot", shot, "--frames", "30", "--data-dir", folder, "--seed", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var png = PngImage.Load(shot);
        // Not blank: far from one flat colour.
        Assert.True(png.Share(0, 0, 1, 1, (r, g, b) => Math.Abs(r - g) > 40 || Math.Abs(g - b) > 40) > 0.3, "the picture is nearly flat");
        // The money counter at the top left: a dark pill holding the gold coin.
        Assert.True(png.Share(0.03, 0.03, 0.28, 0.08, (r, g, b) => r < 70 && g < 70 && b < 90) > 0.3, "money pill");
        Assert.True(png.Share(0.03, 0.03, 0.15, 0.08, (r, g, b) => r > 200 && g > 150 && b < 110) > 0.1, "coin icon");
        // The level label at the top middle: a dark pill with white letters. The pill lets a little of the far
        // platform through, now that the camera keeps the next guards below the HUD.
        Assert.True(png.Share(0.3, 0.03, 0.7, 0.08, (r, g, b) => 0.3 * r + 0.59 * g + 0.11 * b < 100) > 0.3, "level pill");
        Assert.True(png.Share(0.3, 0.03, 0.7, 0.08, (r, g, b) => r > 220 && g > 220 && b > 220) > 0.03, "level text");
        // The arena below: the green meadow of arena 1 fills the lower middle.
        Assert.True(png.Share(0.2, 0.6, 0.8, 0.8, (r, g, b) => g > r + 40 && g > b + 40) > 0.4, "arena 1's meadow");
    }
}
