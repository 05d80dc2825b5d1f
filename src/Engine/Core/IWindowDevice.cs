namespace Engine;

/// <summary>
/// The window of a windowed platform, as the player's settings change it. Headless platforms have none
/// (<see cref="Engine.UI.Screen.Window"/> is null there).
/// </summary>
public interface IWindowDevice
{
    /// <summary>True while the window covers the screen without borders (not a video-mode change).</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's size in window units, as the player left it (the windowed size while fullscreen).</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Resizes the window; values below the minimum window size are raised to it.</summary>
    void SetWindowSize(int width, int height);

    /// <summary>The smallest size the window may take, in window units.</summary>
    (int Width, int Height) MinimumWindowSize { get; }

    /// <summary>The size of the monitor the window is on, in window units; (0, 0) while it is not known.</summary>
    (int Width, int Height) MonitorSize { get; }
}
