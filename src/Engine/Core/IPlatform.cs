using Engine.Input;

namespace Engine;

/// <summary>
/// What a host runs on: a clock, a window (or none), input devices and the drawing surface. The headless
/// platform has a virtual clock and nothing else; the windowed one lives in Engine.Raylib.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>A short name for the log ("headless", "raylib").</summary>
    string Name { get; }

    /// <summary>Real seconds since the platform started; the headless clock moves only when the host steps.</summary>
    double Now { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has focus and is not minimised.</summary>
    bool IsFocused { get; }

    /// <summary>The drawable size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Reads the devices into <paramref name="input"/> at the start of a frame.</summary>
    void PollInput(InputState input);

    /// <summary>Starts drawing a frame.</summary>
    void BeginDraw();

    /// <summary>Presents the frame and waits for the target frame rate.</summary>
    void EndDraw();

    /// <summary>Frames per second to aim for; 0 or less runs free.</summary>
    void SetTargetFrameRate(int fps);

    /// <summary>Advances a virtual clock by one frame; real clocks ignore it.</summary>
    void AdvanceVirtualClock(double seconds);
}
