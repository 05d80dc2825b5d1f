namespace Engine;

/// <summary>Who a log line is for, besides its level: it decides which lines the console shows.</summary>
public enum LogKind
{
    /// <summary>An ordinary line: the console shows it when its level is high enough.</summary>
    Normal,
    /// <summary>A line the player needs (where the saves are, why there is no sound): the console always shows it.</summary>
    ForPlayer,
    /// <summary>A developer's tracing line: written only while debugging lines are asked for.</summary>
    Debug,
    /// <summary>A line the console showed already, before the log could take it: not shown again.</summary>
    Shown,
}
