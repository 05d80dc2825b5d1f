using Engine.Input;

namespace Engine;

/// <summary>
/// The platform of a window that is still opening: a host can be made and its first scene loaded against it
/// on another thread while the window opens, and <see cref="Attach"/> then hands everything on to the real
/// platform. Until then the clock stands at 0, the screen has the size the window was asked for, the window
/// has focus and nothing may be drawn or polled; a frame rate or window change asked for meanwhile is passed
/// on when the window arrives.
/// </summary>
public sealed class OpeningPlatform : IPlatform, IWindowDevice
{
    private readonly (int Width, int Height) requestedSize;
    private IPlatform? inner;
    private int? targetFrameRate;
    private bool? fullscreen;
    private (int Width, int Height)? windowSize;

    /// <summary>A platform for a window that was asked to open at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public OpeningPlatform(int width, int height) => requestedSize = (width, height);

    /// <summary>The real platform, once attached.</summary>
    public IPlatform? Inner => inner;

    /// <summary>Hands every later call to <paramref name="platform"/>, after passing on what was asked for meanwhile.</summary>
    public void Attach(IPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        if (inner is not null) throw new InvalidOperationException("The window has already arrived.");
        inner = platform;
        if (targetFrameRate is { } fps) platform.SetTargetFrameRate(fps);
        if (platform is IWindowDevice window)
        {
            if (fullscreen is { } full) window.Fullscreen = full;
            if (windowSize is { } size) window.SetWindowSize(size.Width, size.Height);
        }
    }

    private IPlatform Open => inner ?? throw new InvalidOperationException("The window is still opening: nothing can be drawn or read from it yet.");

    /// <inheritdoc />
    public string Name => inner?.Name ?? "opening";

    /// <inheritdoc />
    public double Now => inner?.Now ?? 0;

    /// <inheritdoc />
    public bool CloseRequested => inner?.CloseRequested ?? false;

    /// <inheritdoc />
    public bool IsFocused => inner?.IsFocused ?? true;

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize => inner?.ScreenSize ?? requestedSize;

    /// <inheritdoc />
    public void PollInput(InputState input) => Open.PollInput(input);

    /// <inheritdoc />
    public void BeginDraw() => Open.BeginDraw();

    /// <inheritdoc />
    public void EndDraw() => Open.EndDraw();

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps)
    {
        if (inner is null) targetFrameRate = fps;
        else inner.SetTargetFrameRate(fps);
    }

    /// <inheritdoc />
    public void AdvanceVirtualClock(double seconds) => inner?.AdvanceVirtualClock(seconds);

    /// <inheritdoc />
    public bool Fullscreen
    {
        get => inner is IWindowDevice window ? window.Fullscreen : fullscreen ?? false;
        set
        {
            if (inner is IWindowDevice window) window.Fullscreen = value;
            else if (inner is null) fullscreen = value;
        }
    }

    /// <inheritdoc />
    public (int Width, int Height) WindowSize => inner is IWindowDevice window ? window.WindowSize : windowSize ?? requestedSize;

    /// <inheritdoc />
    public (int Width, int Height) MinimumWindowSize => inner is IWindowDevice window ? window.MinimumWindowSize : (1, 1);

    /// <inheritdoc />
    public (int Width, int Height) MonitorSize => inner is IWindowDevice window ? window.MonitorSize : (0, 0);

    /// <inheritdoc />
    public void SetWindowSize(int width, int height)
    {
        if (inner is IWindowDevice window) window.SetWindowSize(width, height);
        else if (inner is null) windowSize = (width, height);
    }

    /// <inheritdoc />
    public void Dispose() => inner?.Dispose();
}
