namespace App;

/// <summary>
/// What a fault of the program (never a mistake of the player's) leaves behind: one line on the console and
/// the whole trace in the log file.
/// </summary>
public static class FaultReport
{
    /// <summary>Writes <paramref name="fault"/> to <paramref name="console"/> as one line and its trace to the log file of <paramref name="dataDir"/>; returns the exit code of a run that failed.</summary>
    public static int Write(Exception fault, string? dataDir, TextWriter console)
    {
        string? logFile = null;
        string? crash = null;
        try
        {
            string dir = string.IsNullOrEmpty(dataDir) ? DataFolders.ForPlayer(null) : Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dir);
            logFile = Path.Combine(dir, LaunchChecks.LogFileName);
            string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            File.AppendAllText(logFile, $"{stamp} [Error] the game stopped on a fault of its own:{Environment.NewLine}{fault}{Environment.NewLine}");
            crash = CrashReport.Write(dir, fault, "", Environment.CommandLine, ContentLocator.Find(null), null, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            logFile = null;
        }
        string where = crash is not null ? $"the crash report is in '{crash}'" : logFile is null ? "the trace could not be written to a log file" : $"the trace is in '{logFile}'";
        console.WriteLine($"error: the game stopped on a fault of its own ({fault.GetType().Name}: {fault.Message.ReplaceLineEndings(" ")}); {where}.");
        return 1;
    }
}
