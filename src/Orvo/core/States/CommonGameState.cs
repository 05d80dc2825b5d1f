namespace Orvo.Core;

/// <summary>What a <see cref="GameStateMachine"/> pushes by itself at its first frame.</summary>
public enum CommonGameState
{
    /// <summary>Nothing: game code makes the first push.</summary>
    None = 0,

    /// <summary>A <see cref="RunningState"/>.</summary>
    Running = 1,
}
