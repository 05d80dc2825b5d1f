using System.CommandLine;
using Engine.Storage;

namespace App;

/// <summary><c>--reset-progress</c>: forgets the saved progress and money after asking (or at once with <c>--yes</c>); a backup is taken first.</summary>
public static class ResetProgressCommand
{
    /// <summary>The option that asks for the reset.</summary>
    public static Option<bool> CreateResetOption() => new("--reset-progress") { Description = "Forget saved progress and money (asks first; a backup is kept), then exit." };

    /// <summary>The option that skips the question.</summary>
    public static Option<bool> CreateYesOption() => new("--yes", "-y") { Description = "With --reset-progress: do not ask." };

    /// <summary>Resets the progress in <paramref name="dataDir"/> (the player's folder when null); 0 when reset or nothing to reset, 1 when declined.</summary>
    public static int Run(string? dataDir, bool yes, TextReader input, TextWriter output)
    {
        string dir = dataDir is { Length: > 0 } given ? Path.GetFullPath(given) : DataFolders.ForPlayer(null);
        string database = Path.Combine(dir, StorageSystem.DatabaseFileName);
        if (!File.Exists(database))
        {
            output.WriteLine($"No saved progress in {dir}; nothing to reset.");
            return 0;
        }
        if (!yes)
        {
            output.Write($"Reset all progress and money saved in '{database}'? A backup is kept. [y/N] ");
            output.Flush();
            string? answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Nothing changed.");
                return 1;
            }
        }
        using var folderLock = DataFolderLock.TryTake(dir);
        if (folderLock is null)
        {
            output.WriteLine(GameLauncher.DataFolderInUse(dir));
            return ExitCodes.DataFolderInUse;
        }
        using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = dir });
        if (StorageSystem.Current.State == SaveDatabaseState.InMemoryOnly)
        {
            output.WriteLine($"The saves in '{database}' cannot be changed by this version of the game; nothing changed.");
            return 1;
        }
        string? backup = SaveStore.Backup();
        SaveStore.ClearProgress();
        output.WriteLine(backup is null ? "Progress reset." : $"Progress reset; the previous saves are in '{backup}'.");
        return 0;
    }
}
