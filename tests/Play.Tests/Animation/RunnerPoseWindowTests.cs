using Play.Tests.Window;
using Xunit.Abstractions;

namespace Play.Tests.Animation;

/// <summary>
/// Screenshots of the demo's humanoid held running, punching and lying as a ragdoll, taken by the game itself in
/// a real window. They stay in screenshots/ beside the tests, to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public class RunnerPoseWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    // The runner's violet body; nothing else in the scene is this hue (the trampoline and isles are bluer and greyer).
    private static bool Violet(byte r, byte g, byte b) => b > 70 && r > g * 1.8f && b > r * 1.15f && b < r * 2.2f;

    // Its red gloves.
    private static bool Glove(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;

    // Its skin-coloured head and forearms.
    private static bool Skin(byte r, byte g, byte b) => r > 200 && g > 150 && g < 225 && b > 110 && b < 190 && r - b > 40;

    private PngImage Shoot(string pose)
    {
        Directory.CreateDirectory(Folder);
        var shot = Path.Combine(Folder, $"runner-{pose.ToLowerInvariant()}.png");
        File.Delete(shot);
        var data = Directory.CreateTempSubdirectory("bb-runner-").FullName;
        try
        {
            var run = AppRun.Run(display.Display, "--scene", "Demo:" + pose, "--content", RepositoryPaths.Content,
                "--screenshot", shot, "--frames", "300", "--data-dir", data, "--seed", "1");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            Assert.DoesNotContain("DemoDirector", run.Output + run.Errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        output.WriteLine($"{pose}: {shot}");
        return PngImage.Load(shot);
    }

    [SkippableFact]
    public void The_runner_is_seen_running_punching_and_lying_as_a_ragdoll_in_the_middle_of_the_picture()
    {
        Skip.If(display.Display is null, display.Reason);
        var running = Shape.Of(Shoot("Run"));
        var punching = Shape.Of(Shoot("Punch"));
        var lying = Shape.Of(Shoot("Down"));
        foreach (var (name, s) in new[] { ("run", running), ("punch", punching), ("down", lying) }) output.WriteLine($"{name}: {s}");

        foreach (var s in new[] { running, punching, lying })
        {
            // Not blank: far from one flat colour, sky across the top.
            Assert.True(s.Image.Share(0, 0, 1, 1, (r, g, b) => Math.Abs(r - g) > 60 || Math.Abs(g - b) > 60) > 0.3, "a blank picture");
            // The runner is in the middle of the picture, and nowhere else.
            Assert.True(s.Pixels > 400, $"too little of the runner shows: {s}");
            Assert.True(s.Inside > 0.97, $"the runner is off the middle: {s}");
            Assert.InRange(s.CentreX, 0.4, 0.6);
            Assert.InRange(s.CentreY, 0.38, 0.66);
        }
        // Standing, the skin of head and forearms shows above the middle of the body.
        Assert.True(running.SkinY < running.CentreY - 0.025, $"run: not standing: {running}");
        Assert.True(punching.SkinY < punching.CentreY - 0.025, $"punch: not standing: {punching}");
        // Lying, nothing of the body rises above the floor: its top sits well below a standing body's top
        // (a raised forearm can keep the skin as high as the body's middle, so skin says little here).
        Assert.True(lying.Top > running.Top + 0.02 && lying.Top > punching.Top + 0.02, $"down: still upright: {lying}");
        // The punch reaches out: a glove farther to the side of the body than the running arms swing.
        Assert.True(punching.Reach > running.Reach + 0.025, $"punch reach {punching.Reach:F3} vs run {running.Reach:F3}");
        // And the three pictures of the runner differ from each other where it stands (run and punch share the
        // legs and body, so only the arm sets them apart; the reach above says which arm).
        Assert.True(Shape.Differs(running, punching) > 0.1, $"run and punch look alike: {Shape.Differs(running, punching)}");
        Assert.True(Shape.Differs(running, lying) > 0.25, $"run and down look alike: {Shape.Differs(running, lying)}");
        Assert.True(Shape.Differs(punching, lying) > 0.25, $"punch and down look alike: {Shape.Differs(punching, lying)}");
    }

    /// <summary>Where the runner's colours lie in a picture, in fractions of its width and height.</summary>
    private sealed record Shape(PngImage Image, int Pixels, double Inside, double CentreX, double CentreY, double Top, double Height, double SkinY, double Reach, bool[] Mask, double Aspect)
    {
        // The middle of the picture, where the follow camera keeps the runner.
        private const double X0 = 0.25, X1 = 0.75, Y0 = 0.3, Y1 = 0.72;

        public static Shape Of(PngImage png)
        {
            int w = png.Width, h = png.Height, count = 0, inside = 0;
            double sx = 0, sy = 0;
            var mask = new bool[w * h];
            var ys = new List<int>();
            var xs = new List<int>();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var (r, g, b) = png[x, y];
                    if (!Violet(r, g, b)) continue;
                    mask[y * w + x] = true;
                    count++;
                    ys.Add(y);
                    xs.Add(x);
                    sx += x;
                    sy += y;
                    if (x >= X0 * w && x < X1 * w && y >= Y0 * h && y < Y1 * h) inside++;
                }
            if (count == 0) return new Shape(png, 0, 0, 0, 0, 0, 0, 0, 0, mask, 0);
            double cx = sx / count, cy = sy / count;
            ys.Sort();
            // Percentiles, so a stray pixel does not count as the body's top or bottom.
            double top = ys[count / 50], bottom = ys[count - 1 - count / 50];
            xs.Sort();
            double left = xs[count / 50], right = xs[count - 1 - count / 50];
            // Width over height in pixels: a standing body is tall and narrow, a lying one spreads sideways.
            double aspect = (right - left) / Math.Max(1.0, bottom - top);
            // Skin and gloves near the body only: within a box around the violet.
            int bx0 = (int)Math.Max(0, cx - 0.2 * w), bx1 = (int)Math.Min(w, cx + 0.2 * w);
            int by0 = (int)Math.Max(0, top - 0.06 * h), by1 = (int)Math.Min(h, bottom + 0.04 * h);
            double skinSum = 0, reach = 0;
            int skinCount = 0;
            for (int y = by0; y < by1; y++)
                for (int x = bx0; x < bx1; x++)
                {
                    var (r, g, b) = png[x, y];
                    if (Skin(r, g, b)) { skinSum += y; skinCount++; }
                    if (Glove(r, g, b)) reach = Math.Max(reach, Math.Abs(x - cx) / w);
                }
            double skinY = skinCount > 0 ? skinSum / skinCount / h : double.NaN;
            return new Shape(png, count, inside / (double)count, cx / w, cy / h, top / h, (bottom - top) / h, skinY, reach, mask, aspect);
        }

        /// <summary>The share of the two runners' violet pixels that only one picture has.</summary>
        public static double Differs(Shape a, Shape b)
        {
            int both = 0, either = 0;
            for (int i = 0; i < a.Mask.Length && i < b.Mask.Length; i++)
            {
                if (a.Mask[i] && b.Mask[i]) both++;
                if (a.Mask[i] || b.Mask[i]) either++;
            }
            return either == 0 ? 0 : 1 - both / (double)either;
        }

        public override string ToString()
            => $"violet {Pixels} px, {Inside:P0} in the middle, centre ({CentreX:F2}, {CentreY:F2}), top {Top:F2}, height {Height:F3}, skin at {SkinY:F2}, glove reach {Reach:F3}, aspect {Aspect:F2}";
    }
}
