using System.Diagnostics;

namespace Engine;

/// <summary>
/// The log of one host: every line goes to the in-memory capture (what tests read as
/// <c>host.Log.Lines</c> and <c>host.Log.Errors</c>) and to each added sink. The static methods write
/// to the current host's log.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly List<LogEntry> entries = new();
    private readonly List<string> lines = new();
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();
    private readonly int capacity;
    private readonly Func<int> frame;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    internal Log(int capacity, Func<int> frame)
    {
        this.capacity = capacity;
        this.frame = frame;
    }

    /// <summary>Every line written, of every level, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The lines written at error level.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>The lines written at warning level.</summary>
    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>Every entry with its level and time.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>True when developers' tracing lines are kept; otherwise <see cref="WriteDebug"/> writes nothing.</summary>
    public bool DebugEnabled { get; set; }

    /// <summary>Raised for every line, after the sinks.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Forgets the captured lines (the sinks keep theirs).</summary>
    public void ClearCapture()
    {
        entries.Clear();
        lines.Clear();
        errors.Clear();
        warnings.Clear();
    }

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string text) => Write(level, text, LogKind.Normal);

    /// <summary>Writes a developer's tracing line, only while <see cref="DebugEnabled"/>.</summary>
    public void WriteDebug(string text)
    {
        if (DebugEnabled) Write(LogLevel.Info, text, LogKind.Debug);
    }

    /// <summary>Writes a line at <paramref name="level"/> for <paramref name="kind"/> of reader.</summary>
    public void Write(LogLevel level, string text, LogKind kind)
    {
        if (kind == LogKind.Debug && !DebugEnabled) return;
        var entry = new LogEntry(level, text, frame(), clock.Elapsed.TotalSeconds, kind);
        if (entries.Count >= capacity) Trim();
        entries.Add(entry);
        lines.Add(text);
        if (level == LogLevel.Error) errors.Add(text);
        else if (level == LogLevel.Warning) warnings.Add(text);
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i].Write(entry); }
            catch (Exception e) { Trace.WriteLine($"log sink {sinks[i].GetType().Name} failed: {e.Message}"); }
        }
        Written?.Invoke(entry);
    }

    /// <summary>Raised after an exception was written (a fault of the program, caught where it escaped), with where it came from.</summary>
    public event Action<Exception, string>? ExceptionWritten;

    /// <summary>Writes an exception at error level, naming the component it escaped from.</summary>
    public void Exception(Exception exception, Object? context = null)
    {
        string where = context is null ? string.Empty : $" (in {context.GetType().Name} on '{SafeName(context)}')";
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}{where}\n{exception.StackTrace}");
        ExceptionWritten?.Invoke(exception, where.Trim());
    }

    private static string SafeName(Object context)
    {
        try { return context.Name; }
        catch (InvalidOperationException) { return "?"; }
    }

    private void Trim()
    {
        int drop = capacity / 4;
        entries.RemoveRange(0, drop);
        lines.RemoveRange(0, Math.Min(drop, lines.Count));
        errors.Clear();
        warnings.Clear();
        foreach (var e in entries)
        {
            if (e.Level == LogLevel.Error) errors.Add(e.Text);
            else if (e.Level == LogLevel.Warning) warnings.Add(e.Text);
        }
    }

    /// <summary>Writes a normal line to the current host's log.</summary>
    public static void Info(string text) => WriteCurrent(LogLevel.Info, text);

    /// <summary>Writes a normal line the player needs (where the saves are): the console shows it even when it shows no other normal line.</summary>
    public static void ForPlayer(string text) => WriteCurrent(LogLevel.Info, text, LogKind.ForPlayer);

    /// <summary>True when the current host keeps developers' tracing lines: callers that build a line test it first.</summary>
    public static bool IsDebugEnabled => EngineHost.Current?.Log.DebugEnabled ?? false;

    /// <summary>Writes a developer's tracing line to the current host's log, only when debugging lines were asked for.</summary>
    public static void Debug(string text)
    {
        var host = EngineHost.Current;
        if (host is not null) host.Log.WriteDebug(text);
    }

    /// <summary>Writes a warning to the current host's log.</summary>
    public static void Warning(string text) => WriteCurrent(LogLevel.Warning, text);

    /// <summary>Writes an error to the current host's log.</summary>
    public static void Error(string text) => WriteCurrent(LogLevel.Error, text);

    /// <summary>Writes an exception to the current host's log.</summary>
    public static void Error(Exception exception, Object? context = null)
    {
        var host = EngineHost.Current;
        if (host is null) ConsoleLogSink.WriteWithoutLog(exception.ToString());
        else host.Log.Exception(exception, context);
    }

    private static void WriteCurrent(LogLevel level, string text, LogKind kind = LogKind.Normal)
    {
        var host = EngineHost.Current;
        if (host is null) ConsoleLogSink.WriteWithoutLog($"[{level}] {LogMarkup.Strip(text)}");
        else host.Log.Write(level, text, kind);
    }
}
