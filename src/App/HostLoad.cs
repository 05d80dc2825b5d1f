using System.Runtime.ExceptionServices;

namespace App;

/// <summary>
/// A host made, and its first scene loaded, on a thread of its own: a windowed start runs it while the window
/// opens, so that neither waits for the other. The host is handed back whole once the load is over.
/// </summary>
internal sealed class HostLoad
{
    // As deep as the main thread's: loading a scene walks its templates recursively.
    private const int StackBytes = 8 * 1024 * 1024;
    private readonly Thread thread;
    private EngineHost? host;
    private ExceptionDispatchInfo? fault;

    private HostLoad(Func<EngineHost> make)
    {
        thread = new Thread(() =>
        {
            try { host = make(); }
            catch (Exception e) { fault = ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = "Level load" };
    }

    /// <summary>Starts <paramref name="make"/> (which makes a host and loads its scene) on a thread of its own.</summary>
    public static HostLoad Start(Func<EngineHost> make)
    {
        var load = new HostLoad(make);
        load.thread.Start();
        return load;
    }

    /// <summary>Waits for the load and returns its host, for the calling thread to take over; a fault of the load is thrown here.</summary>
    public EngineHost Finish()
    {
        thread.Join();
        fault?.Throw();
        return host!;
    }

    /// <summary>Waits for the load and disposes its host: the window it was for never opened.</summary>
    public void Abandon()
    {
        thread.Join();
        host?.Dispose();
    }
}
