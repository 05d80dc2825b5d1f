namespace App;

/// <summary>The game's entry point: the command line decides how the engine runs.</summary>
public static class Program
{
    /// <summary>Runs the game with the given arguments and returns the exit code.</summary>
    public static int Main(string[] args) => AppCommandLine.Build().Parse(args).Invoke();
}
