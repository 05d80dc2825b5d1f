namespace Engine;

/// <summary>How a host is set up. Every field has a sensible default.</summary>
public sealed class HostOptions
{
    /// <summary>The seed of the one random generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The content folder; null finds content/ beside the executable or up the folder tree.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder for saves and logs; headless hosts default to a fresh temporary folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Real seconds per headless frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>
    /// Advance every frame by exactly <see cref="FrameTime"/>, even with a window, instead of by the real clock:
    /// screenshots then show the same moment however busy the machine is.
    /// </summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>The scene loaded at start, if any.</summary>
    public string? StartScene { get; init; }

    /// <summary>The most fixed steps one frame may take; the rest of the time is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;

    /// <summary>Log lines kept in memory for <c>host.Log.Lines</c>.</summary>
    public int LogCapacity { get; init; } = 100_000;

    /// <summary>Echo the log to standard error.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>The lowest level echoed to standard error; lines for the player are echoed whatever their level.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>Keep developers' tracing lines (<see cref="Log.Debug"/>); without it they are never written.</summary>
    public bool DebugLines { get; init; }

    /// <summary>Also write the log to this file.</summary>
    public string? LogFile { get; init; }
}
