namespace App.Replay;

/// <summary>How a recording came to its end.</summary>
public enum ReplayEnd : byte
{
    /// <summary>The run ended as runs do (its level, its frames, the window closed, the game quit); the state hash was taken.</summary>
    Finished = 0,

    /// <summary>The process was told to stop (Ctrl+C, a termination signal) before the run ended.</summary>
    Interrupted = 1,

    /// <summary>The program stopped on a fault of its own.</summary>
    Fault = 2,
}
