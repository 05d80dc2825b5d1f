using Play.Tests.Window;

namespace Play.Tests.Workshop;

/// <summary>Each workshop scene opened from the command line, headless and in a window.</summary>
[Collection(WindowCollection.Name)]
public class WorkshopLaunchTests(DisplayFixture display)
{
    [Theory]
    [MemberData(nameof(WorkshopScenes.All), MemberType = typeof(WorkshopScenes))]
    public void A_headless_run_of_1200_frames_exits_0_without_an_error_line(string scene)
    {
        string folder = Directory.CreateTempSubdirectory("bb-workshop-").FullName;
        var run = AppRun.Run(null, "--headless", "--scene", scene, "--frames", "1200", "--content", RepositoryPaths.Content, "--data-dir", folder);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("error", run.Output + run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>What the picture of each scene must hold: a region (fractions of the window) and a colour test.</summary>
    public static TheoryData<string, int, double, double, double, double, string> Pictures() => new()
    {
        // The purchase button in orange and the money plate, dark, top left.
        { "Workshop_UI", 300, 0.3, 0.65, 0.7, 0.75, "orange" },
        // The yellow coins across the middle, before the walker takes them.
        { "Workshop_Spawners", 20, 0.1, 0.5, 0.9, 0.65, "yellow" },
        // The station labels: dark plates all down the floor.
        { "Workshop_Effects", 240, 0.1, 0.2, 0.9, 0.85, "plate" },
        // The FX camera's texture on its raw image at the bottom: dark, with yellow sparkles.
        { "Workshop_Cameras", 150, 0.36, 0.82, 0.64, 0.98, "fx" },
        { "Workshop_Components", 300, 0.1, 0.2, 0.9, 0.75, "plate" },
        // The console button in blue at the bottom.
        { "Workshop_Debug", 240, 0.3, 0.87, 0.7, 0.93, "blue" },
    };

    [SkippableTheory]
    [MemberData(nameof(Pictures))]
    public void The_window_shows_the_stations_of_the_scene(string scene, int frames, double x0, double y0, double x1, double y1, string what)
    {
        Skip.If(display.Display is null, display.Reason);
        string folder = Directory.CreateTempSubdirectory("bb-workshop-").FullName;
        string shot = Path.Combine(Path.GetTempPath(), $"bounce-brawl-{scene}.png");
        var run = AppRun.Run(display.Display, "--scene", scene, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--content", RepositoryPaths.Content, "--data-dir", folder);
        Assert.Equal(0, run.ExitCode);

        var png = PngImage.Load(shot);
        // The title is white text on the sky at the top.
        Assert.True(png.Share(0.1, 0, 0.9, 0.06, static (r, g, b) => r > 230 && g > 230 && b > 230) > 0.01, "the white title");
        switch (what)
        {
            case "orange":
                Assert.True(png.Share(x0, y0, x1, y1, static (r, g, b) => r > 180 && g > 110 && g < 190 && b < 120) > 0.2, "the purchase button");
                break;
            case "yellow":
                Assert.True(png.Share(x0, y0, x1, y1, static (r, g, b) => r > 200 && g > 170 && b < 110) > 0.005, "the coins");
                break;
            case "plate":
                Assert.True(png.Share(x0, y0, x1, y1, static (r, g, b) => r < 60 && g < 70 && b < 90) > 0.03, "the station labels");
                break;
            case "fx":
                Assert.True(png.Share(x0, y0, x1, y1, static (r, g, b) => r < 30 && g < 35 && b < 50) > 0.4, "the FX texture's background");
                Assert.True(png.Share(x0, y0, x1, y1, static (r, g, b) => r > 120 && g > 100 && b < 110) > 0.002, "its sparkles");
                break;
            case "blue":
                Assert.True(png.Share(x0, y0, x1, y1, static (r, g, b) => b > 200 && r < 110 && g > 90 && g < 160) > 0.3, "the console button");
                break;
        }
    }
}
