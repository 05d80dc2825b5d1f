namespace Engine;

/// <summary>One line of the log: its level, its text (markup such as <c>&lt;color=#RRGGBB&gt;</c> kept), when it was written, and who it is for.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame, double RealTime, LogKind Kind = LogKind.Normal);
