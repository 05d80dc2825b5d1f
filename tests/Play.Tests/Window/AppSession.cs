using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Play.Tests.Window;

/// <summary>The built game running as its own process while a test acts on its window; <see cref="WaitForExit"/> collects what it said.</summary>
internal sealed class AppSession : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private AppSession(Process process) => this.process = process;

    public static AppSession Start(string display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BounceBrawl.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["DISPLAY"] = display;
        var p = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
        // Created before the handlers are attached, because they append to its buffers.
        var session = new AppSession(p);
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (session.output) session.output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (session.errors) session.errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return session;
    }

    /// <summary>What the game wrote so far, both streams.</summary>
    public string SaidSoFar
    {
        get
        {
            // Whoever needs both locks takes output first, then errors, here and in WaitForExit;
            // keep that order, or two threads could block each other. The result is all output
            // followed by all errors, not the order in which they were written.
            lock (output) lock (errors) return output.ToString() + errors;
        }
    }

    /// <summary>Waits until the game wrote <paramref name="text"/>; false if it did not within <paramref name="timeout"/> or exited first.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (SaidSoFar.Contains(text, StringComparison.Ordinal)) return true;
            // Looks once more, because the text may have arrived between the check above and the
            // exit.
            if (process.HasExited) return SaidSoFar.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    public AppRun.Result WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.");
        }
        // Waits for the readers to reach the end of both streams, which the timed wait does not
        // promise.
        process.WaitForExit();
        lock (output) lock (errors) return new AppRun.Result(process.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>Sends the game a POSIX signal (2 for Ctrl+C, 15 for a termination) as a terminal or a service manager would.</summary>
    public void Signal(int signal)
    {
        // The game is the host process's child ("dotnet BounceBrawl.dll" runs in that one process).
        if (SendSignal(process.Id, signal) != 0) throw new InvalidOperationException($"The signal {signal} could not be sent.");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    public void Dispose()
    {
        // Reached with the game still running when a test fails midway; disposing a Process only
        // releases the handle and would leave the game open.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
