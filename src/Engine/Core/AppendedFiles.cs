namespace Engine;

/// <summary>The files the game keeps appending to (the log, the analytics lines) are rotated at a size, so that a long life cannot fill a disk.</summary>
public static class AppendedFiles
{
    /// <summary>The size past which an appended file is moved to its one older copy.</summary>
    public const long RotateAtBytes = 8L * 1024 * 1024;

    /// <summary>Moves <paramref name="path"/> over its older copy (<c>NAME.1.EXT</c>) once it is <paramref name="limit"/> bytes or more; true when it did.</summary>
    public static bool RotateIfLarge(string path, long limit = RotateAtBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < limit || FileKinds.Of(path) != FileKind.Regular) return false;
        string older = OlderCopy(path);
        // The older copy is replaced, never written through: a link planted there is removed, not followed.
        if (FileKinds.Of(older) is FileKind.SymbolicLink or FileKind.Special) File.Delete(older);
        File.Move(path, older, overwrite: true);
        return true;
    }

    /// <summary>The name the older copy of <paramref name="path"/> takes.</summary>
    public static string OlderCopy(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
}
