using Engine.Input;

namespace App.Replay;

/// <summary>
/// A windowed platform as a recording sees it: everything goes through to the real one, and the clock
/// reading each frame was measured from is kept, so that its replay measures the same frame times to the bit.
/// It can also be asked to close, which ends the run the way closing the window does.
/// </summary>
public sealed class RecordingPlatform : IPlatform, IWindowDevice
{
    private readonly IPlatform inner;
    private double lastRead;
    private bool firstRead;
    private readonly Action? close;
    private volatile bool closeAsked;

    /// <summary>Wraps <paramref name="inner"/>; <paramref name="close"/>, when given, closes its window (so that every loop that watches the window stops).</summary>
    public RecordingPlatform(IPlatform inner, Action? close = null)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.close = close;
    }

    /// <summary>The clock reading the host started from (its first reading).</summary>
    public double StartNow { get; private set; }

    /// <summary>The clock reading the running frame measured its time from.</summary>
    public double FrameNow { get; private set; }

    /// <summary>Ends the run after the frame that runs, as closing the window would (any thread may call it).</summary>
    public void RequestClose()
    {
        closeAsked = true;
        close?.Invoke();
    }

    /// <inheritdoc />
    public string Name => inner.Name;

    /// <inheritdoc />
    public double Now
    {
        get
        {
            lastRead = inner.Now;
            if (!firstRead)
            {
                firstRead = true;
                StartNow = lastRead;
            }
            return lastRead;
        }
    }

    /// <inheritdoc />
    public bool CloseRequested => closeAsked || inner.CloseRequested;

    /// <inheritdoc />
    public bool IsFocused => inner.IsFocused;

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize => inner.ScreenSize;

    /// <inheritdoc />
    public void PollInput(InputState input)
    {
        // The host reads the clock just before it polls: that reading is the frame's.
        FrameNow = lastRead;
        inner.PollInput(input);
    }

    /// <inheritdoc />
    public void BeginDraw() => inner.BeginDraw();

    /// <inheritdoc />
    public void EndDraw() => inner.EndDraw();

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps) => inner.SetTargetFrameRate(fps);

    /// <inheritdoc />
    public void AdvanceVirtualClock(double seconds) => inner.AdvanceVirtualClock(seconds);

    /// <inheritdoc />
    public void Dispose() => inner.Dispose();

    private IWindowDevice? Window => inner as IWindowDevice;

    /// <inheritdoc />
    public bool Fullscreen
    {
        get => Window?.Fullscreen ?? false;
        set
        {
            if (Window is { } w) w.Fullscreen = value;
        }
    }

    /// <inheritdoc />
    public (int Width, int Height) WindowSize => Window?.WindowSize ?? inner.ScreenSize;

    /// <inheritdoc />
    public void SetWindowSize(int width, int height) => Window?.SetWindowSize(width, height);

    /// <inheritdoc />
    public (int Width, int Height) MinimumWindowSize => Window?.MinimumWindowSize ?? (0, 0);

    /// <inheritdoc />
    public (int Width, int Height) MonitorSize => Window?.MonitorSize ?? (0, 0);
}
