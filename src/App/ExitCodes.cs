namespace App;

/// <summary>The exit codes of the game that scripts and tests rely on.</summary>
public static class ExitCodes
{
    /// <summary>Ran and ended normally.</summary>
    public const int Ok = 0;

    /// <summary>Ran, but an error was logged (or the program stopped on a fault of its own).</summary>
    public const int ErrorLogged = 1;

    /// <summary>A mistake in the command line or its paths.</summary>
    public const int CommandLine = 2;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>A headless autopilot run lost its level.</summary>
    public const int LevelLost = 5;

    /// <summary>A headless autopilot run ended its time before its level ended.</summary>
    public const int LevelUnfinished = 6;

    /// <summary>A replay ended in another state than the recorded run did.</summary>
    public const int ReplayDiverged = 7;
}
