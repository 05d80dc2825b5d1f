using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Play.Tests.Window;

/// <summary>
/// A display for window tests: the one in DISPLAY when set, else a private Xvfb started here (and stopped
/// when the tests end), else none, with the reason.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(given))
        {
            Display = given;
            return;
        }
        var server = FindOnPath("Xvfb");
        if (server is null)
        {
            Reason = "no display: DISPLAY is unset and Xvfb is not installed";
            return;
        }
        for (int n = 140; n < 160 && Display is null; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            // A small shell keeps the server only while this test process lives, so a crashed run leaves no server behind.
            var start = new ProcessStartInfo("/bin/sh")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(
                "\"$0\" \"$1\" -screen 0 1280x1024x24 -nolisten tcp & x=$!; trap 'kill -TERM $x 2>/dev/null; wait $x' EXIT TERM INT; "
                + "while kill -0 \"$2\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done");
            start.ArgumentList.Add(server);
            start.ArgumentList.Add($":{n}");
            start.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var p = Process.Start(start);
            if (p is null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var ready = Stopwatch.StartNew();
            while (ready.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                xvfb = p;
                Display = $":{n}";
            }
            else Stop(p);
        }
        if (Display is null) Reason = "no display: Xvfb is installed but would not start";
    }

    /// <summary>The display to open windows on, or null.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display.</summary>
    public string Reason { get; } = string.Empty;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// Makes windows opened by this test process go to <see cref="Display"/> (when DISPLAY is not set already): the
    /// window library reads the native environment, which <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not change.
    /// </summary>
    public void UseInThisProcess()
    {
        if (Display is null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (SetNativeEnvironment("DISPLAY", Display, 1) != 0) throw new InvalidOperationException("DISPLAY could not be set for this process.");
        Environment.SetEnvironmentVariable("DISPLAY", Display);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        Stop(xvfb);
        xvfb.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>Asks the shell to stop its server politely, so the server removes its socket and lock files.</summary>
    private static void Stop(Process shell)
    {
        if (shell.HasExited) return;
        SendSignal(shell.Id, 15);
        if (!shell.WaitForExit(5000)) shell.Kill(entireProcessTree: true);
    }
}
