using System.Runtime.CompilerServices;

namespace Play.Tests.Reliability;

/// <summary>A throw-away folder for one test, with a copy of the game's content when asked.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bb-abuse-" + Guid.NewGuid().ToString("N"));

    public ScratchFolder() => Directory.CreateDirectory(Path);

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Copies the repository's content into <c>content/</c> here and returns that folder.</summary>
    public string CopyOfContent()
    {
        string target = Sub("content");
        foreach (string file in Directory.GetFiles(RepositoryPaths.Content, "*", SearchOption.AllDirectories))
        {
            string to = System.IO.Path.Combine(target, System.IO.Path.GetRelativePath(RepositoryPaths.Content, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }

    public void Dispose()
    {
        // Pooled connections keep database files open, which would block the deletion on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder that cannot be removed is left behind and does not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
