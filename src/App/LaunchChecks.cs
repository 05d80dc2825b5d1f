namespace App;

/// <summary>The checks of the paths a launch names: a mistake is one line saying what is wrong and what would be valid.</summary>
public static class LaunchChecks
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "bounce-brawl.log";

    /// <summary>The first mistake in the paths of <paramref name="settings"/>, as one line, or null when they can be used.</summary>
    public static string? Problem(LaunchSettings settings)
        => ContentProblem(settings.ContentDir) ?? DataDirProblem(settings.DataDir)
           ?? (string.IsNullOrEmpty(settings.DataDir) ? DataDirProblem(Environment.GetEnvironmentVariable(DataFolders.EnvironmentVariable), DataFolders.EnvironmentVariable) : null)
           ?? ScreenshotProblem(settings.Screenshot)
           ?? StateJsonProblem(settings.StateJson) ?? Autopilot.AutopilotChecks.Problem(settings);

    /// <summary>The mistake in a given content folder, or null.</summary>
    public static string? ContentProblem(string? contentDir, string option = "--content")
    {
        if (contentDir is null) return null;
        const string valid = "it takes the game's content folder, the one that holds project.json";
        string? full = PathChecks.FullPath(contentDir, out string? invalid);
        if (full is null) return $"{option} '{contentDir}': {invalid}; {valid}.";
        if (FileKinds.Of(full) == FileKind.SymbolicLink && !Directory.Exists(full) && !LeadsToFile(full))
            return $"{option} '{full}' is a symbolic link that leads nowhere (a loop or a missing target); {valid}.";
        if (File.Exists(full) && !Directory.Exists(full)) return $"{option} '{full}' is a file; {valid}.";
        if (!Directory.Exists(full)) return $"{option} '{full}': no such folder; {valid}.";
        if (!File.Exists(Path.Combine(full, "project.json"))) return $"{option} '{full}' has no project.json; {valid}.";
        return null;
    }

    private static bool LeadsToFile(string link)
    {
        try
        {
            return File.ResolveLinkTarget(link, returnFinalTarget: true) is { Exists: true };
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The mistake in a given data folder (it must take the saves and the log file), or null.</summary>
    public static string? DataDirProblem(string? dataDir, string option = "--data-dir")
    {
        // An empty value means the player's folder, as when the option is left out.
        if (string.IsNullOrWhiteSpace(dataDir)) return null;
        const string valid = "it takes a folder the game can write its saves and log in";
        string? full = PathChecks.FullPath(dataDir, out string? invalid);
        if (full is null) return $"{option} '{dataDir}': {invalid}; {valid}.";
        string? why = PathChecks.WhyNotWritableFolder(full);
        if (why is null)
        {
            string log = Path.Combine(full, LogFileName);
            string? logWhy = PathChecks.WhyNotWritableFile(log);
            if (logWhy is not null) why = $"its log file '{log}' cannot be written: {logWhy}";
        }
        return why is null ? null : $"{option} '{full}' cannot be used: {why}; {valid}.";
    }

    /// <summary>The mistake in a given screenshot file, or null.</summary>
    public static string? ScreenshotProblem(string? screenshot)
        => WritableFileProblem(screenshot, "--screenshot", "it takes a PNG file in a place that can be written");

    /// <summary>The mistake in a given state snapshot file, or null.</summary>
    public static string? StateJsonProblem(string? stateJson)
        => WritableFileProblem(stateJson, "--state-json", "it takes a file in a place that can be written");

    private static string? WritableFileProblem(string? file, string option, string valid)
    {
        if (file is null) return null;
        string? full = PathChecks.FullPath(file, out string? invalid);
        if (full is null) return $"{option} '{file}': {invalid}; {valid}.";
        string? why = PathChecks.WhyNotWritableFile(full);
        return why is null ? null : $"{option} '{full}' cannot be written: {why}; {valid}.";
    }
}
