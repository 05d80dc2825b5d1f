namespace Engine;

/// <summary>Where saves and logs go.</summary>
public static class DataFolders
{
    /// <summary>The environment variable that overrides the player's data folder.</summary>
    public const string EnvironmentVariable = "ORVO_DATA_DIR";

    internal static string Resolve(string? given, bool headless, Log log)
    {
        string dir = !string.IsNullOrEmpty(given) ? Path.GetFullPath(given)
            : headless ? NewTemporary()
            : ForPlayer(log);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A fresh folder under the system's temporary folder (headless runs use one each).</summary>
    public static string NewTemporary()
        => Path.Combine(Path.GetTempPath(), "bounce-brawl-runs", Guid.NewGuid().ToString("N"));

    /// <summary>True when <paramref name="dir"/> is one that <see cref="NewTemporary"/> made.</summary>
    public static bool IsTemporary(string dir)
        => dir.StartsWith(Path.Combine(Path.GetTempPath(), "bounce-brawl-runs"), StringComparison.Ordinal);

    /// <summary>
    /// The player's data folder: ORVO_DATA_DIR when set, else XDG_DATA_HOME/bounce-brawl (or
    /// ~/.local/share/bounce-brawl) on Linux, %APPDATA%\BounceBrawl on Windows, Application Support on macOS;
    /// a folder beside the executable when the system gives no home.
    /// </summary>
    public static string ForPlayer(Log? log)
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            if (!string.IsNullOrEmpty(appData)) return Path.Combine(appData, "BounceBrawl");
        }
        else if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home)) return Path.Combine(home, "Library", "Application Support", "BounceBrawl");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "bounce-brawl");
            var home = Environment.GetEnvironmentVariable("HOME");
            if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share", "bounce-brawl");
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "data");
        string message = $"No home folder is known (HOME is unset): saving beside the game in {beside}.";
        if (log is not null) log.Write(LogLevel.Warning, message);
        else ConsoleLogSink.WriteWithoutLog("warning: " + message);
        return beside;
    }
}
