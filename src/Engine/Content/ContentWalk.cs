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
        foreach (string folder in Walk(root, rootReal, includeRoot: true))
        {
            foreach (string file in Directory.EnumerateFiles(folder, pattern, Flat))
            {
                var kind = FileKinds.Of(file);
                if (kind == FileKind.Regular || (kind == FileKind.SymbolicLink && LeadsInside(file, rootReal, out string? target) && FileKinds.Of(target!) == FileKind.Regular))
                    found.Add(file);
            }
        }
        return found;
    }

    /// <summary>The folders under <paramref name="root"/> whose names match <paramref name="pattern"/>, walked as <see cref="Files"/> walks.</summary>
    public static List<string> Folders(string root, string pattern)
    {
        var found = new List<string>();
        string rootReal = RealPath(root) ?? Path.GetFullPath(root);
        foreach (string folder in Walk(root, rootReal, includeRoot: false))
            if (System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(folder))) found.Add(folder);
        return found;
    }

    private static readonly EnumerationOptions Flat = new() { RecurseSubdirectories = false, IgnoreInaccessible = true, AttributesToSkip = 0 };

    // Every folder of the tree once, breadth first; a linked folder only when it leads inside the tree to one not yet seen.
    private static IEnumerable<string> Walk(string root, string rootReal, bool includeRoot)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { rootReal };
        var folders = new Queue<string>();
        folders.Enqueue(root);
        if (includeRoot) yield return root;
        while (folders.Count > 0)
        {
            string folder = folders.Dequeue();
            foreach (string sub in Directory.EnumerateDirectories(folder, "*", Flat))
            {
                string? real = FileKinds.Of(sub) == FileKind.SymbolicLink ? (LeadsInside(sub, rootReal, out string? target) ? target : null) : RealPath(sub);
                if (real is null || !seen.Add(real)) continue;
                folders.Enqueue(sub);
                yield return sub;
            }
        }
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
