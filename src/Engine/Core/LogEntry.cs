namespace Engine;

/// <summary>One line of the log: its level, its text (markup such as <c>&lt;color=#RRGGBB&gt;</c> kept), and when it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame, double RealTime);
