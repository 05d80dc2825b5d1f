using Engine.Storage;
using Orvo.UI;

namespace Play.Tests.Window;

/// <summary>The 3D view drawn at half the window's resolution, as the settings page can ask, under a full-resolution HUD.</summary>
[Collection(WindowCollection.Name)]
public class ResolutionScaleWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bb-scale-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The saved preference, as the settings page writes it; the game applies it when the level starts.
    private static void SaveScale(string dataDir, int percent)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        using var _ = host.Enter();
        var settings = PlayerSettings.Load();
        settings.ResolutionScale = percent;
        settings.Save();
        Assert.Equal(percent, Preferences.GetInt("settings.resolutionScale", 0));
    }

    private PngImage Shot(int percent)
    {
        string data = Path.Combine(folder, percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        SaveScale(data, percent);
        string shot = Path.Combine(folder, $"scale{percent}.png");
        var run = AppRun.Run(display.Display, "--content", RepositoryPaths.Content, "--screenshot", shot, "--frames", "30", "--data-dir", data, "--seed", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"bb-scale-window-{percent}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    [SkippableFact]
    public void At_half_scale_the_arena_fills_the_window_softer_and_the_hud_stays_as_crisp_as_at_full_scale()
    {
        Skip.If(display.Display is null, display.Reason);
        var full = Shot(100);
        var half = Shot(50);
        Assert.Equal((full.Width, full.Height), (half.Width, half.Height));

        // The 3D view fills the whole window, in place: every cell of a grid below the HUD keeps its colour.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 4; col++)
            {
                double x0 = col / 4.0, y0 = 0.2 + row * 0.13;
                var a = Mean(full, x0, y0, x0 + 0.25, y0 + 0.13);
                var b = Mean(half, x0, y0, x0 + 0.25, y0 + 0.13);
                double diff = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                Assert.True(diff < 45, $"cell {col},{row}: {a} at full scale, {b} at half");
            }
        Assert.True(half.Share(0.2, 0.6, 0.8, 0.8, (r, g, b) => g > r + 40 && g > b + 40) > 0.4, "arena 1's meadow at half scale");

        // The arena is drawn at half resolution: stretched, its neighbouring pixels differ less.
        // (Between the labels over the units: the enemy, the trampolines' feet and the power-ups.)
        double sharpFull = Edges(full, 0.0, 0.27, 1.0, 0.42), sharpHalf = Edges(half, 0.0, 0.27, 1.0, 0.42);
        Assert.True(sharpHalf < sharpFull * 0.6, $"arena edges {sharpHalf:F2} at half scale, {sharpFull:F2} at full");

        // The level label's white letters keep as many full-white pixels and edges as sharp.
        double textFull = full.Share(0.3, 0.03, 0.7, 0.08, (r, g, b) => r > 235 && g > 235 && b > 235);
        double textHalf = half.Share(0.3, 0.03, 0.7, 0.08, (r, g, b) => r > 235 && g > 235 && b > 235);
        Assert.True(textFull > 0.02, $"level text at full scale: {textFull:F3}");
        Assert.True(textHalf > textFull * 0.85, $"level text {textHalf:F3} at half scale, {textFull:F3} at full");
        double labelFull = Edges(full, 0.3, 0.03, 0.7, 0.08), labelHalf = Edges(half, 0.3, 0.03, 0.7, 0.08);
        Assert.True(labelHalf > labelFull * 0.85, $"level label edges {labelHalf:F2} at half scale, {labelFull:F2} at full");
    }

    private static (double R, double G, double B) Mean(PngImage png, double x0, double y0, double x1, double y1)
    {
        int ax = (int)(x0 * png.Width), bx = (int)(x1 * png.Width), ay = (int)(y0 * png.Height), by = (int)(y1 * png.Height);
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                var p = png[x, y];
                r += p.R; g += p.G; b += p.B;
                n++;
            }
        return (r / n, g / n, b / n);
    }

    // Mean squared colour step between neighbours across and down. A stretched picture spreads each step over
    // more pixels: the steps add up to the same, their squares to less.
    private static double Edges(PngImage png, double x0, double y0, double x1, double y1)
    {
        int ax = (int)(x0 * png.Width), bx = (int)(x1 * png.Width), ay = (int)(y0 * png.Height), by = (int)(y1 * png.Height);
        double sum = 0;
        int n = 0;
        for (int y = ay + 1; y < by; y++)
            for (int x = ax + 1; x < bx; x++)
            {
                var p = png[x, y];
                var left = png[x - 1, y];
                var up = png[x, y - 1];
                sum += Step(p, left) + Step(p, up);
                n++;
            }
        return sum / n;
    }

    private static double Step((byte R, byte G, byte B) p, (byte R, byte G, byte B) q)
    {
        int r = p.R - q.R, g = p.G - q.G, b = p.B - q.B;
        return r * r + g * g + b * b;
    }
}
