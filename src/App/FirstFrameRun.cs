using System.Diagnostics;

namespace App;

/// <summary>
/// A windowed run that shows one frame of the scene it opened, says so on the console and quits: start-up
/// benchmarks time a launch to that line, the same way for the game and for a bare window.
/// </summary>
public static class FirstFrameRun
{
    /// <summary>The line printed once the first frame was presented, followed by the process's own milliseconds since it started.</summary>
    public const string Line = "first frame presented";

    /// <summary>Steps one frame, prints <see cref="Line"/> to <paramref name="output"/> and quits; returns the process exit code.</summary>
    public static int Run(EngineHost host, TextWriter output)
    {
        host.Step();
        double sinceStart = SinceProcessStart();
        output.WriteLine($"{Line}: {sinceStart:F0} ms");
        // Where the time went: the moments from the entry point on, after the runtime's own start.
        output.WriteLine($"  entry point after {sinceStart - StartupTimeline.Now():F0} ms; then, in ms since it (step, methods compiled, their compile time, collections):");
        double last = 0;
        foreach (var m in StartupTimeline.Moments)
        {
            output.WriteLine($"  {m.Ms,7:F1} ms  +{m.Ms - last,6:F1}  jit {m.Methods,5} ({m.CompileMs,6:F1} ms)  gc {m.Collections,2}  t{m.Thread}  {m.Name}");
            last = m.Ms;
        }
        output.Flush();
        host.Quit();
        return host.Log.Errors.Count == 0 ? 0 : 1;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
