namespace App;

/// <summary>
/// A windowed run of a set number of frames (<c>--frames</c>, <c>--screenshot</c>): the screenshot is asked for
/// on the last frame, and a window that closes first ends the run early. Only a picture that was really
/// written counts as a screenshot.
/// </summary>
public static class FrameRun
{
    /// <summary>Steps up to <paramref name="frames"/> frames, then quits; returns the process exit code.</summary>
    public static int Run(EngineHost host, IFrameWindow window, int frames, string? screenshot)
    {
        string? written = null;
        Action<string> onWritten = path => written = path;
        window.ScreenshotWritten += onWritten;
        int ran = 0;
        try
        {
            for (int i = 1; i <= frames && !window.CloseRequested; i++)
            {
                if (i == frames && screenshot is not null) window.RequestScreenshot(screenshot);
                host.Step();
                ran = i;
            }
        }
        finally
        {
            window.ScreenshotWritten -= onWritten;
        }
        host.Quit();
        if (screenshot is null) return 0;
        if (written is null)
        {
            host.Log.Write(LogLevel.Error,
                $"The run ended at frame {ran} of {frames}, before the screenshot frame: no screenshot was written to {Path.GetFullPath(screenshot)}.");
            return 1;
        }
        host.Log.Write(LogLevel.Info, $"Screenshot written to {written}.", LogKind.ForPlayer);
        return 0;
    }
}
