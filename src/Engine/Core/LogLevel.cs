namespace Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Normal information.</summary>
    Info,
    /// <summary>Something odd that the program survives.</summary>
    Warning,
    /// <summary>A broken rule, a failed operation or an exception.</summary>
    Error,
}
