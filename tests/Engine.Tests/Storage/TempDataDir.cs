namespace Engine.Tests.Storage;

/// <summary>A data folder that outlives hosts within one test (so restarts can be shown) and goes afterwards.</summary>
internal sealed class TempDataDir : IDisposable
{
    public TempDataDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bb-storage-tests", Guid.NewGuid().ToString("N"));

    public string Database => System.IO.Path.Combine(Path, "save.db");

    public EngineHost Host() => EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = Path });

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
