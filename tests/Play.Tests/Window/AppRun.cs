/*
 * Starts the game with the dotnet host, gathers both output streams as they arrive and returns
 * them with the exit code. A run that lasts over two minutes is killed and reported as a timeout.
 */
using System.Diagnostics;
using System.Text;

namespace Play.Tests.Window;

/// <summary>Runs the built game as its own process, as a player would, and collects what it says.</summary>
internal static class AppRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string? display, params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "BounceBrawl.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(app);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The child inherits the test's environment, so both variables are removed first; with a
        // null display the game then finds neither.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
        // Null data marks the end of the stream. The handlers run on other threads, hence the
        // lock.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        // Both streams are drained while waiting, since a child blocks once a pipe nobody reads is
        // full.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within two minutes.");
        }
        // The wait with a timeout can return before the last lines are delivered; this one also
        // waits for both streams to end.
        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString(), errors.ToString());
    }
}
