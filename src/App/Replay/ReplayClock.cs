namespace App.Replay;

/// <summary>How the recorded run's frames were timed, which decides how the replay times its own.</summary>
public enum ReplayClock : byte
{
    /// <summary>A headless run: every frame advances a virtual clock by the frame time.</summary>
    Virtual = 0,

    /// <summary>A counted windowed run: every frame is the frame time, whatever the real clock did.</summary>
    Fixed = 1,

    /// <summary>A windowed run on the real clock: each frame's clock reading is in the recording.</summary>
    Real = 2,
}
