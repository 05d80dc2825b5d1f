namespace Engine;

/// <summary>What a path names, told without opening it (opening a FIFO blocks until someone writes to it).</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>A regular file.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A symbolic link (not followed).</summary>
    SymbolicLink,
    /// <summary>A FIFO, a socket or a device.</summary>
    Special,
}
