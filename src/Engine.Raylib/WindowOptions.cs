namespace Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Bounce Brawl";

    /// <summary>A PNG shown as the window's icon (in the task bar and the title bar), or null for the system's own.</summary>
    public string? IconFile { get; init; }

    /// <summary>Width in window units; the game is made for phones, so portrait by default.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Height in window units.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Render at the screen's full pixel density.</summary>
    public bool HighDpi { get; init; } = true;

    /// <summary>
    /// Four-sample antialiasing. Off by default: on the software GL many machines fall back to it halves the
    /// frame rate at 720×1280 (about 22 ms against 10 ms for the demo scene).
    /// </summary>
    public bool Antialiasing { get; init; }

    /// <summary>Open without showing the window (benchmarks).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Draw as fast as the machine allows and ignore every target frame rate: for counted runs on a fixed frame
    /// time, whose pictures do not depend on the pace.
    /// </summary>
    public bool Unthrottled { get; init; }

    /// <summary>
    /// Pace frames here and poll the devices while a frame waits (the default), so no press is lost; off
    /// leaves the frame cap and the one poll per frame to raylib, as the input latency benchmark compares.
    /// </summary>
    public bool PaceInEngine { get; init; } = true;

    /// <summary>Keep running when the window has no focus (screenshots under a bare X server, which never gives focus).</summary>
    public bool IgnoreFocus { get; init; }
}
