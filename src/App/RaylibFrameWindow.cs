using Engine.Raylib;

namespace App;

/// <summary>The raylib window seen as the window of a counted run.</summary>
public sealed class RaylibFrameWindow(RaylibPlatform platform) : IFrameWindow
{
    /// <inheritdoc />
    public bool CloseRequested => platform.CloseRequested;

    /// <inheritdoc />
    public void RequestScreenshot(string path) => platform.RequestScreenshot(path);

    /// <inheritdoc />
    public event Action<string>? ScreenshotWritten
    {
        add => platform.ScreenshotWritten += value;
        remove => platform.ScreenshotWritten -= value;
    }
}
