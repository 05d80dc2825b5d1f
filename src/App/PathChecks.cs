namespace App;

/// <summary>
/// Whether the paths of a command line can be used, checked before anything is opened, so a mistake is
/// one line that names the path and the reason instead of a failure deep inside the run.
/// </summary>
public static class PathChecks
{
    /// <summary>The full form of <paramref name="path"/>, or null (with the reason) when it is not a valid path.</summary>
    public static string? FullPath(string path, out string? problem)
    {
        problem = null;
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "it is not a valid path";
            return null;
        }
    }

    /// <summary>Why <paramref name="folder"/> cannot hold files written by the game, or null when it can; a missing folder is made, as the run would.</summary>
    public static string? WhyNotWritableFolder(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        if (FileAmongFolders(folder) is { } file) return $"'{file}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder cannot be made ({Reason(e)})";
        }
        return WhyNoNewFile(folder);
    }

    /// <summary>Why a file cannot be written at <paramref name="file"/> (its folders may still be missing), or null when it can.</summary>
    public static string? WhyNotWritableFile(string file)
    {
        if (Directory.Exists(file)) return "it is a folder, not a file";
        // Opening a FIFO to probe it would wait for a reader that may never come.
        if (FileKinds.Of(file) == FileKind.Special) return "it is not a regular file (a FIFO, a socket or a device)";
        if (File.Exists(file))
        {
            try
            {
                using var probe = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the file cannot be written ({Reason(e)})";
            }
        }
        // The folders that are missing are made when the file is written: the nearest one that exists decides.
        if (FileAmongFolders(file) is { } blocking) return $"'{blocking}' is a file, not a folder";
        string? parent = Path.GetDirectoryName(file);
        while (parent is not null && !Directory.Exists(parent)) parent = Path.GetDirectoryName(parent);
        return parent is null ? "none of its folders exists" : WhyNoNewFile(parent);
    }

    /// <summary>The nearest existing place above <paramref name="path"/> when it is a file (so no folder can be made below it), else null.</summary>
    private static string? FileAmongFolders(string path)
    {
        for (string? parent = Path.GetDirectoryName(path); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) return null;
            if (File.Exists(parent)) return parent;
        }
        return null;
    }

    private static string? WhyNoNewFile(string folder)
    {
        string probeFile = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var probe = new FileStream(probeFile, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in '{folder}' ({Reason(e)})";
        }
    }

    // Some file systems answer "not found" for a file they will not make, which would read as if the folder were missing.
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "the file system makes no new files there",
        _ => e.Message.ReplaceLineEndings(" ").TrimEnd('.'),
    };
}
