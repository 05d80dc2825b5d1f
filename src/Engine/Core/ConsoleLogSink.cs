namespace Engine;

/// <summary>Writes log lines to standard error, without markup, errors and warnings marked.</summary>
/// <remarks>The engine's one writer to the console: the rest of the engine and the framework write through the log.</remarks>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The lowest level written; lines for the player are written whatever their level.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (entry.Kind == LogKind.Shown) return;
        if (entry.Level < MinimumLevel && entry.Kind != LogKind.ForPlayer) return;
        string prefix = entry.Level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => string.Empty };
        WriteLine(prefix + LogMarkup.Strip(entry.Text));
    }

    /// <summary>Writes a line where no host's log is there to take it.</summary>
    internal static void WriteWithoutLog(string line) => WriteLine(line);

    /// <summary>Makes the console's writers before the first line needs them.</summary>
    internal static void WarmUp()
    {
#pragma warning disable RS0030 // the sink owns the console
        _ = Console.Out.Encoding;
        _ = Console.Error.Encoding;
#pragma warning restore RS0030
    }

#pragma warning disable RS0030 // the sink owns the console
    private static void WriteLine(string line) => Console.Error.WriteLine(line);
#pragma warning restore RS0030
}
