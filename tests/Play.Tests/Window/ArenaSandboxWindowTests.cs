namespace Play.Tests.Window;

/// <summary>The arena sandbox as a person opens it: the player, three enemies in their colours, and the power-ups.</summary>
[Collection(WindowCollection.Name)]
public class ArenaSandboxWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void At_frame_300_the_player_three_coloured_enemies_and_the_power_ups_are_in_the_picture()
    {
        Skip.If(display.Display is null, display.Reason);
        string folder = Directory.CreateTempSubdirectory("bb-arena-").FullName;
        string shot = Path.Combine(Path.GetTempPath(), "bounce-brawl-arena-sandbox.png");
        var run = AppRun.Run(display.Display, "--scene", "ArenaSandbox", "--screenshot", shot, "--frames", "300", "--data-dir", folder);
        Assert.Equal(0, run.ExitCode);

        var png = PngImage.Load(shot);
        static bool Blue(byte r, byte g, byte b) => b > 150 && b > r + 60 && b > g + 20;
        static bool Red(byte r, byte g, byte b) => r > 170 && g < 110 && b < 110;
        static bool Green(byte r, byte g, byte b) => g > 140 && r < 120 && g > b + 20;
        static bool Yellow(byte r, byte g, byte b) => r > 180 && g > 150 && b < 90;
        // The player stands in the lower middle; the enemies spread over the platform above it.
        Assert.True(png.Share(0.35, 0.45, 0.65, 0.7, Blue) > 0.1, "the player in the lower middle");
        Assert.True(png.Share(0, 0.15, 1, 0.6, Red) > 0.003, "a red enemy");
        Assert.True(png.Share(0, 0.15, 1, 0.6, Green) > 0.003, "a green enemy");
        Assert.True(png.Share(0, 0.1, 1, 0.6, Yellow) > 0.003, "a yellow enemy");
        // The unit labels: dark rounded plates with white numbers.
        Assert.True(png.Share(0, 0.05, 1, 0.6, static (r, g, b) => r < 100 && g < 100 && b < 120 && Math.Abs(r - g) < 25) > 0.005, "the unit labels");
        // Blue power-ups lie around the player, on both sides of it.
        Assert.True(png.Share(0, 0.2, 0.3, 0.9, Blue) > 0.002 && png.Share(0.7, 0.2, 1, 0.9, Blue) > 0.002, "the power-ups on both sides");
    }
}
