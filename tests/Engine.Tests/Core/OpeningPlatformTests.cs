/*
 * Checks the two phases of OpeningPlatform, which serves as the platform until a real window is
 * attached. Before Attach it answers from the size it was given, remembers settings and refuses
 * drawing and polling. Attach passes the remembered settings to the window, and from then on calls
 * and readings go through to it. FakeWindow records the calls it receives so that the tests can
 * compare them in order.
 */
using Engine.Input;

namespace Engine.Tests.Core;

/// <summary>A platform standing in for a window that is still opening, then handing everything to the window.</summary>
public class OpeningPlatformTests
{
    /// <summary>
    /// Its clock, focus and screen size differ from what the opening platform reports by itself, so
    /// a reading shows which of the two answered. Setting Fullscreen isn't recorded in Calls and
    /// has to be checked through the property.
    /// </summary>
    private sealed class FakeWindow : IPlatform, IWindowDevice
    {
        public readonly List<string> Calls = new();
        public string Name => "fake";
        public double Now => 12.5;
        public bool CloseRequested => false;
        public bool IsFocused => false;
        public (int Width, int Height) ScreenSize => (1080, 1920);
        public void PollInput(InputState input) => Calls.Add("poll");
        public void BeginDraw() => Calls.Add("begin");
        public void EndDraw() => Calls.Add("end");
        public void SetTargetFrameRate(int fps) => Calls.Add("fps " + fps);
        public void AdvanceVirtualClock(double seconds) { }
        public void Dispose() => Calls.Add("dispose");
        public bool Fullscreen { get; set; }
        public (int Width, int Height) WindowSize { get; private set; } = (540, 960);
        public void SetWindowSize(int width, int height)
        {
            Calls.Add($"size {width}x{height}");
            WindowSize = (width, height);
        }
        public (int Width, int Height) MinimumWindowSize => (270, 480);
        public (int Width, int Height) MonitorSize => (1920, 1080);
    }

    [Fact]
    public void Until_the_window_arrives_it_reports_the_asked_size_and_refuses_to_draw_or_poll()
    {
        var opening = new OpeningPlatform(540, 960);
        Assert.Equal(0d, opening.Now);
        Assert.Equal((540, 960), opening.ScreenSize);
        Assert.Equal((540, 960), opening.WindowSize);
        Assert.True(opening.IsFocused);
        Assert.False(opening.CloseRequested);
        // BeginDraw throws instead of doing nothing, so a caller that draws too early finds out at
        // once.
        Assert.Contains("still opening", Assert.Throws<InvalidOperationException>(opening.BeginDraw).Message);
        Assert.Throws<InvalidOperationException>(opening.EndDraw);
        Assert.Throws<InvalidOperationException>(() => opening.PollInput(new InputState()));
    }

    [Fact]
    public void What_was_asked_for_meanwhile_reaches_the_window_and_later_calls_go_straight_to_it()
    {
        var opening = new OpeningPlatform(540, 960);
        opening.SetTargetFrameRate(60);
        opening.Fullscreen = true;
        opening.SetWindowSize(720, 1280);
        // The values asked for can be read back before there is a window to apply them to.
        Assert.True(opening.Fullscreen);
        Assert.Equal((720, 1280), opening.WindowSize);

        var window = new FakeWindow();
        opening.Attach(window);
        // Each remembered setting arrives once, the frame rate ahead of the size.
        Assert.Equal(["fps 60", "size 720x1280"], window.Calls);
        Assert.True(window.Fullscreen);

        // Clears what Attach sent, so the next list holds direct calls alone.
        window.Calls.Clear();
        opening.BeginDraw();
        opening.EndDraw();
        opening.PollInput(new InputState());
        opening.SetTargetFrameRate(30);
        opening.Dispose();
        Assert.Equal(["begin", "end", "poll", "fps 30", "dispose"], window.Calls);
        Assert.Equal((12.5, (1080, 1920), false), (opening.Now, opening.ScreenSize, opening.IsFocused));
        // Attach works once; a second window is refused.
        Assert.Throws<InvalidOperationException>(() => opening.Attach(new FakeWindow()));
    }
}
