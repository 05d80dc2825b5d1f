using Engine.Storage;

namespace App.Replay;

/// <summary>
/// The save database of a data folder as a run found it, so that its replay starts from the same progress,
/// money and seed counter. A missing database is an empty snapshot: the replay starts fresh, as the run did.
/// </summary>
public sealed class SaveSnapshot
{
    // The write-ahead log holds commits not yet folded into the database file; the database reads it on open.
    private static readonly string[] FileNames = [StorageSystem.DatabaseFileName, StorageSystem.DatabaseFileName + "-wal"];

    private readonly (string Name, byte[] Bytes)[] files;

    private SaveSnapshot((string Name, byte[] Bytes)[] files) => this.files = files;

    /// <summary>No saves.</summary>
    public static SaveSnapshot Empty { get; } = new([]);

    /// <summary>The files of the snapshot.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)> Files => files;

    /// <summary>Reads the save files of <paramref name="dataDir"/> (call it before a host opens them).</summary>
    public static SaveSnapshot Take(string dataDir)
    {
        var found = new List<(string, byte[])>();
        foreach (string name in FileNames)
        {
            string path = Path.Combine(dataDir, name);
            if (File.Exists(path)) found.Add((name, File.ReadAllBytes(path)));
        }
        return new SaveSnapshot(found.ToArray());
    }

    /// <summary>A snapshot of the given files; only the save database's own files are accepted.</summary>
    public static SaveSnapshot Of(IEnumerable<(string Name, byte[] Bytes)> files)
    {
        var list = files.ToArray();
        foreach (var (name, _) in list)
            if (Array.IndexOf(FileNames, name) < 0) throw new ReplayDamagedException($"the saves hold a file '{name}' that is not part of a save database");
        return new SaveSnapshot(list);
    }

    /// <summary>Writes the files into <paramref name="dataDir"/>.</summary>
    public void Restore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(dataDir, name), bytes);
    }
}
