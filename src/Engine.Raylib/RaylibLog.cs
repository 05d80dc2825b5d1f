using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Routes raylib's own log through the engine's log, at the matching level.</summary>
internal static unsafe class RaylibLog
{
    private static readonly Queue<(LogLevel Level, string Message)> Early = new();

    // raylib's lines from a thread with no host (the audio device's keeper): kept as information, or dropped when
    // they only repeat what an earlier attempt said.
    [ThreadStatic] private static bool quietThread;
    [ThreadStatic] private static bool dropLines;

    /// <summary>Until disposed, raylib's lines from this thread are information only, and none at all when <paramref name="drop"/>.</summary>
    public static QuietScope Quiet(bool drop)
    {
        var scope = new QuietScope(quietThread, dropLines);
        quietThread = true;
        dropLines = drop;
        return scope;
    }

    /// <summary>Puts the thread's earlier setting back.</summary>
    public readonly struct QuietScope(bool quiet, bool drop) : IDisposable
    {
        public void Dispose()
        {
            quietThread = quiet;
            dropLines = drop;
        }
    }

    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&OnLog);
    }

    public static void Uninstall() => RL.SetTraceLogCallback(null);

    [ThreadStatic] private static int _warningsAsInformation;

    /// <summary>
    /// Runs <paramref name="call"/> with raylib's warnings from this thread written as information (to the log file,
    /// not the console): for calls whose failure the caller reports to the player in its own words.
    /// </summary>
    public static void WarningsAsInformation(Action call)
    {
        _warningsAsInformation++;
        try
        {
            call();
        }
        finally
        {
            _warningsAsInformation--;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (dropLines) return;
            string message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var engineLevel = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => _warningsAsInformation > 0 ? LogLevel.Info : LogLevel.Warning,
                _ => LogLevel.Info,
            };
            if (quietThread) engineLevel = LogLevel.Info;
            var host = EngineHost.Current;
            if (host is not null)
            {
                // Lines from before the host existed (opening the window, the GL driver) go first.
                // Their warnings and errors were on the console already.
                lock (Early)
                    while (Early.TryDequeue(out var early)) host.Log.Write(early.Level, early.Message, early.Level == LogLevel.Info ? LogKind.Normal : LogKind.Shown);
                host.Log.Write(engineLevel, message);
            }
            else
            {
                // Fonts may be rasterised on another thread while the window opens: both may write here.
                if (engineLevel != LogLevel.Info) Console.Error.WriteLine((engineLevel == LogLevel.Error ? "error: " : "warning: ") + message);
                lock (Early)
                    if (Early.Count < 256) Early.Enqueue((engineLevel, message));
            }
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
