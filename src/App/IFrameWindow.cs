namespace App;

/// <summary>What a counted windowed run needs of its window: whether it is closing, and a picture of a frame.</summary>
public interface IFrameWindow
{
    /// <summary>True once the window is closing; the run stops before its next frame.</summary>
    bool CloseRequested { get; }

    /// <summary>Writes the next presented frame to <paramref name="path"/>.</summary>
    void RequestScreenshot(string path);

    /// <summary>Raised once a picture was written, with its full path.</summary>
    event Action<string>? ScreenshotWritten;
}
