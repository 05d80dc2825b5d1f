namespace Engine;

/// <summary>Where log lines go: the console, a file, the in-memory capture, the debug console.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(in LogEntry entry);
}
