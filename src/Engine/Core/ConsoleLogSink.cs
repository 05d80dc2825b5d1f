namespace Engine;

/// <summary>Writes log lines to standard error, without markup, errors and warnings marked.</summary>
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
        Console.Error.WriteLine(prefix + LogMarkup.Strip(entry.Text));
    }
}
