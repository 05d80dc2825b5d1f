/*
 * Plays a desktop window in tests: it is both the platform a host runs on and the device through
 * which the window is resized or made fullscreen, all kept as plain values. Level() starts a host
 * on it, loads Level_1 and steps twice, so the menu can be used at once. Time moves only when
 * input is polled, and Dispose deletes the temporary data folder.
 */
using System.Runtime.CompilerServices;
using Engine.Input;

namespace Orvo.Tests.UI.Pause;

/// <summary>A window that is only numbers: its fullscreen flag, its size and its monitor, changed by the game or from outside (F11).</summary>
internal sealed class FakeWindowPlatform((int Width, int Height) monitor) : IPlatform, IWindowDevice
{
    private readonly string data = Directory.CreateTempSubdirectory("bb-fake-window-").FullName;
    private double now;

    public string Name => "fake window";
    public double Now => now;
    public bool CloseRequested => false;
    public bool IsFocused => true;
    public (int Width, int Height) ScreenSize => Fullscreen ? MonitorSize : WindowSize;
    public void PollInput(InputState input) => now += 1.0 / 60.0;
    public void BeginDraw() { }
    public void EndDraw() { }
    public void SetTargetFrameRate(int fps) { }
    public void AdvanceVirtualClock(double seconds) { }
    public void Dispose() => Directory.Delete(data, recursive: true);
    public bool Fullscreen { get; set; }
    public (int Width, int Height) WindowSize { get; private set; } = (540, 960);
    public void SetWindowSize(int width, int height) => WindowSize = (width, height);
    public (int Width, int Height) MinimumWindowSize => (270, 480);
    public (int Width, int Height) MonitorSize => monitor;

    /// <summary>The level scene in a host on this window.</summary>
    public EngineHost Level()
    {
        var host = EngineHost.CreateWindowed(new HostOptions { Seed = 1, ContentRoot = Content(), DataDir = data, FixedFrameTime = true }, this);
        host.LoadScene("Level_1");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The compiler fills in this source file's path, so going up past Pause, ui, Orvo.Tests and
    /// tests finds the content folder whatever the working directory is.
    /// </summary>
    private static string Content([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "content"));
}
