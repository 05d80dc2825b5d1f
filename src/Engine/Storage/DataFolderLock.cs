namespace Engine.Storage;

/// <summary>
/// Keeps a data folder to one running game. Two copies on one folder would each write their own progress over
/// the other's (the last writer wins), so the second copy is refused before it opens anything there. The lock
/// is the operating system's own lock on an open file: it goes with the process, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when this process holds the folder; false when the folder could not be locked at all (the run goes on without the lock).</summary>
    public bool Held => stream is not null;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. Null when another process holds it. A folder where no lock
    /// file can be made (read-only, full) gives a lock that holds nothing: the saves of such a run stay in
    /// memory anyway, and refusing it would keep a player out of their own game.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows: a second open fails.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    // A refusal for sharing tells a held lock from a disk that cannot make the file: Windows reports a sharing
    // violation, Unix the lock's "would block" (EAGAIN: 11 on Linux, 35 on macOS) as the exception's code.
    private static bool IsHeldElsewhere(IOException e, string path)
    {
        int code = e.HResult & 0xFFFF;
        bool refused = OperatingSystem.IsWindows() ? code == 32 : code == (OperatingSystem.IsMacOS() ? 35 : 11);
        return refused && File.Exists(path);
    }

    /// <summary>Releases the folder; the lock file stays, so that a copy starting meanwhile never meets a half-made one.</summary>
    public void Dispose() => stream?.Dispose();
}
