namespace Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Bounce Brawl";

    /// <summary>Width in window units; the game is made for phones, so portrait by default.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Height in window units.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Render at the screen's full pixel density.</summary>
    public bool HighDpi { get; init; } = true;

    /// <summary>Open without showing the window (benchmarks).</summary>
    public bool Hidden { get; init; }

    /// <summary>Keep running when the window has no focus (screenshots under a bare X server, which never gives focus).</summary>
    public bool IgnoreFocus { get; init; }
}
