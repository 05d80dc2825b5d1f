using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// A run started with --state-json: its state snapshot is written once, when the run ends, whichever way: the last
/// frame, a quit, the window closed, Ctrl+C or a termination signal. A signal closes a window, so the run ends as
/// closing it does; a headless run writes at the end of the frame that sees the signal, and the process stops then.
/// </summary>
public sealed class StateJsonSession : IDisposable
{
    /// <summary>Real seconds a signal waits for a headless frame to write the snapshot before the process stops anyway.</summary>
    public const double SignalWaitSeconds = 5;

    private readonly string path;
    private readonly List<PosixSignalRegistration> signals = new();
    private readonly object writing = new();
    private readonly ManualResetEventSlim done = new();
    private EngineHost? host;
    private Action? closeWindow;
    private volatile bool stopAsked;
    private bool written;

    private StateJsonSession(string path) => this.path = path;

    /// <summary>The session of <paramref name="settings"/>, or null when no snapshot was asked for.</summary>
    public static StateJsonSession? Begin(LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.StateJson is { } file ? new StateJsonSession(Path.GetFullPath(file)) : null;
    }

    /// <summary>The file the snapshot goes to.</summary>
    public string FilePath => path;

    /// <summary>
    /// Watches <paramref name="host"/>; <paramref name="close"/>, for a windowed run, closes its window when the
    /// process is told to stop.
    /// </summary>
    public void Attach(EngineHost host, Action? close = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        closeWindow = close;
        host.AddSystem(new Watch(this));
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, OnStop));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the system has no such signal, every other ending still writes.
            }
        }
    }

    /// <summary>Writes the snapshot, once; false, with an error logged, when the file could not be written.</summary>
    public bool Write()
    {
        lock (writing)
        {
            if (written || host is null) return true;
            written = true;
            try
            {
                string json = StateSnapshot.Json(host);
                if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
                string temporary = path + ".partial";
                File.WriteAllText(temporary, json + "\n");
                File.Move(temporary, path, overwrite: true);
                host.Log.Write(LogLevel.Info, $"State snapshot written to {path}.");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                host.Log.Write(LogLevel.Error, $"The state snapshot could not be written to {path}: {e.Message.ReplaceLineEndings(" ")}");
                return false;
            }
            finally
            {
                done.Set();
            }
        }
    }

    private void OnStop(PosixSignalContext context)
    {
        if (closeWindow is not null)
        {
            closeWindow();
            context.Cancel = true;
            return;
        }
        stopAsked = true;
        done.Wait(TimeSpan.FromSeconds(SignalWaitSeconds));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var s in signals) s.Dispose();
        signals.Clear();
        done.Dispose();
    }

    // Reads the snapshot on the frame loop's own thread, at the end of the frame that follows a signal.
    private sealed class Watch(StateJsonSession session) : HostSystem
    {
        public override void EndOfFrame()
        {
            if (session.stopAsked) session.Write();
        }
    }
}
