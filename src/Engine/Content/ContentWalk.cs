namespace Engine.Content;

/// <summary>
/// Lists the files of a content folder and its folders. A symbolic link is followed only while it stays inside
/// the folder walked and leads somewhere not yet seen: a link out of the tree, or two links that lead to each
/// other (<c>ln -s .. templates/up</c>), would otherwise read files from anywhere or walk forever. Anything
/// but regular files (a FIFO, a device) is left out, so no read waits on one.
/// </summary>
public static class ContentWalk
{
    /// <summary>The files under <paramref name="root"/> whose names match <paramref name="pattern"/>, in the order found.</summary>
    public static List<string> Files(string root, string pattern)
    {
        var found = new List<string>();
        string rootReal = RealPath(root) ?? Path.GetFullPath(root);
        var seen = new HashSet<string>(StringComparer.Ordinal) { rootReal };
        var folders = new Queue<string>();
        folders.Enqueue(root);
        var flat = new EnumerationOptions { RecurseSubdirectories = false, IgnoreInaccessible = true, AttributesToSkip = 0 };
        while (folders.Count > 0)
        {
            string folder = folders.Dequeue();
            foreach (string file in Directory.EnumerateFiles(folder, pattern, flat))
            {
                var kind = FileKinds.Of(file);
                if (kind == FileKind.Regular || (kind == FileKind.SymbolicLink && LeadsInside(file, rootReal, out _) && File.Exists(file) && FileKinds.Of(RealPath(file)!) == FileKind.Regular))
                    found.Add(file);
            }
            foreach (string sub in Directory.EnumerateDirectories(folder, "*", flat))
            {
                string? real = FileKinds.Of(sub) == FileKind.SymbolicLink ? (LeadsInside(sub, rootReal, out string? target) ? target : null) : RealPath(sub);
                if (real is not null && seen.Add(real)) folders.Enqueue(sub);
            }
        }
        return found;
    }

    /// <summary>The folders under <paramref name="root"/> whose names match <paramref name="pattern"/>, walked as <see cref="Files"/> walks.</summary>
    public static List<string> Folders(string root, string pattern)
    {
        var found = new List<string>();
        string rootReal = RealPath(root) ?? Path.GetFullPath(root);
        var seen = new HashSet<string>(StringComparer.Ordinal) { rootReal };
        var folders = new Queue<string>();
        folders.Enqueue(root);
        var flat = new EnumerationOptions { RecurseSubdirectories = false, IgnoreInaccessible = true, AttributesToSkip = 0 };
        while (folders.Count > 0)
        {
            string folder = folders.Dequeue();
            foreach (string sub in Directory.EnumerateDirectories(folder, "*", flat))
            {
                string? real = FileKinds.Of(sub) == FileKind.SymbolicLink ? (LeadsInside(sub, rootReal, out string? target) ? target : null) : RealPath(sub);
                if (real is null || !seen.Add(real)) continue;
                if (System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(sub))) found.Add(sub);
                folders.Enqueue(sub);
            }
        }
        return found;
    }

    private static bool LeadsInside(string link, string rootReal, out string? target)
    {
        target = RealPath(link);
        return target is not null && (target == rootReal || target.StartsWith(rootReal + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    // The path with every link resolved, or null when a link leads nowhere (missing, or around a loop).
    private static string? RealPath(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? parent = Path.GetDirectoryName(full);
            string resolvedParent = parent is null ? "" : (RealPath(parent) ?? parent);
            string here = Path.Combine(resolvedParent, Path.GetFileName(full));
            if (parent is null) return full;
            var info = new FileInfo(here);
            if (info.LinkTarget is null) return here;
            var final = info.ResolveLinkTarget(returnFinalTarget: true);
            return final is null || !final.Exists && !Directory.Exists(final.FullName) ? null : RealPath(final.FullName);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
