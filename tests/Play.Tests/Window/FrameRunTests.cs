using App;

namespace Play.Tests.Window;

/// <summary>A counted windowed run: the screenshot frame is the last one, and a run that ends before it says so.</summary>
public class FrameRunTests
{
    /// <summary>
    /// A window asked once before each frame whether it closes, which it does after <see cref="ClosesAfter"/>
    /// frames; it "writes" each requested picture at once.
    /// </summary>
    private sealed class FakeWindow : IFrameWindow
    {
        public int ClosesAfter = int.MaxValue;
        public readonly List<(int Frame, string Path)> Requests = new();
        private int frame;

        public bool CloseRequested => ++frame > ClosesAfter;

        public event Action<string>? ScreenshotWritten;

        public void RequestScreenshot(string path)
        {
            Requests.Add((frame, path));
            ScreenshotWritten?.Invoke(path);
        }
    }

    [Fact]
    public void The_screenshot_is_taken_on_the_last_frame_and_the_run_succeeds()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var window = new FakeWindow();

        int code = FrameRun.Run(host, window, 20, "/tmp/shot.png");

        Assert.Equal(0, code);
        Assert.Equal([(20, "/tmp/shot.png")], window.Requests);
        Assert.Contains(host.Log.Lines, l => l.Contains("Screenshot written to"));
    }

    [Fact]
    public void A_run_that_ends_before_the_screenshot_frame_fails_and_never_claims_a_screenshot()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var window = new FakeWindow() { ClosesAfter = 12 };

        int code = FrameRun.Run(host, window, 20, "/tmp/shot.png");

        Assert.NotEqual(0, code);
        Assert.Empty(window.Requests);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Screenshot written"));
        var line = Assert.Single(host.Log.Errors);
        Assert.Contains("frame 12 of 20", line);
        Assert.Contains("/tmp/shot.png", line);
    }

    [Fact]
    public void A_counted_run_without_a_screenshot_may_end_early_and_still_succeed()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var window = new FakeWindow() { ClosesAfter = 3 };

        Assert.Equal(0, FrameRun.Run(host, window, 20, null));
        Assert.Empty(window.Requests);
    }
}
