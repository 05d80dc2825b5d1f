namespace Engine;

/// <summary>Finds the content folder: the one given, else content/ beside the executable or in a folder above it or the working folder.</summary>
public static class ContentLocator
{
    /// <summary>The full path of the content folder; empty when none exists.</summary>
    public static string Find(string? given)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "project.json"))) return candidate;
            }
        }
        return string.Empty;
    }
}
