using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Tells what a path names without following a link and without opening it.</summary>
public static partial class FileKinds
{
    /// <summary>What <paramref name="path"/> names; a link is reported as a link, never as what it points to.</summary>
    public static FileKind Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        // The runtime reports a FIFO, a socket or a device as a plain file; only the file's mode tells them apart.
        if (OperatingSystem.IsLinux() && LinuxMode(path) is { } mode) return (mode & TypeMask) == RegularType ? FileKind.Regular : FileKind.Special;
        return FileKind.Regular;
    }

    /// <summary>Why <paramref name="path"/> may not be read or written as a file of the game's own, or null when it may (a regular file, or none yet).</summary>
    public static string? WhyNotOwnFile(string path) => Of(path) switch
    {
        FileKind.SymbolicLink => "it is a symbolic link, which the game does not follow",
        FileKind.Directory => "it is a folder",
        FileKind.Special => "it is not a regular file (a FIFO, a socket or a device)",
        _ => null,
    };

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;

    // statx's buffer has one layout on every Linux architecture, unlike stat's; the mode sits at byte 28.
    private static unsafe int? LinuxMode(string path)
    {
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentDirectory, path, AtSymlinkNoFollow, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return *(ushort*)(buffer + 28);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
