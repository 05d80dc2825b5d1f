using Microsoft.Data.Sqlite;

namespace Engine.Storage;

internal sealed partial class SaveDatabase
{
    /// <summary>The schema this build writes; a file with a higher <c>user_version</c> is never written.</summary>
    public const int SchemaVersion = 1;

    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "save.db";

    /// <summary>
    /// Opens the save database of <paramref name="dataDir"/>: checks it, sets aside an unreadable file
    /// (restoring the newest good backup, else starting fresh) and brings the schema up to date.
    /// </summary>
    public static SaveDatabase Open(string dataDir, Log log)
    {
        Directory.CreateDirectory(dataDir);
        string path = System.IO.Path.Combine(dataDir, FileName);
        string backups = System.IO.Path.Combine(dataDir, BackupFolderName);
        bool existed = File.Exists(path);

        var connection = TryOpenChecked(path, out string? problem, out int version);
        if (connection is not null && version > SchemaVersion)
        {
            connection.Dispose();
            log.Write(LogLevel.Warning, $"Save database '{path}' was written by a newer version of the game (schema {version}, this build knows {SchemaVersion}): it is left untouched and progress of this run is kept in memory only.");
            return InMemory(path, log);
        }
        if (connection is not null)
            return new SaveDatabase(connection, path, backups, log, existed ? SaveDatabaseState.Opened : SaveDatabaseState.Created);

        string? aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Save database '{path}' is unreadable ({problem}) and could not be moved aside ({e.Message}): progress of this run is kept in memory only.");
            return InMemory(path, log);
        }

        string? restored = RestoreNewestBackup(path, backups);
        connection = TryOpenChecked(path, out _, out _);
        if (connection is null)
        {
            log.Write(LogLevel.Warning, $"Save database '{path}' is unreadable ({problem}); moved it to '{aside}', but a new database cannot be made there either: progress of this run is kept in memory only.");
            return InMemory(path, log);
        }
        var state = restored is null ? SaveDatabaseState.StartedFresh : SaveDatabaseState.RestoredFromBackup;
        string outcome = restored is null ? "started with fresh progress" : $"restored the backup '{restored}'";
        log.Write(LogLevel.Warning, $"Save database '{path}' is unreadable ({problem}); moved it to '{aside}' and {outcome}.");
        return new SaveDatabase(connection, path, backups, log, state) { SetAsideFile = aside };
    }

    private static SaveDatabase InMemory(string path, Log log)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new SaveDatabase(connection, path, backupFolder: null, log, SaveDatabaseState.InMemoryOnly);
    }

    /// <summary>Opens <paramref name="path"/> and runs <c>PRAGMA quick_check</c>; null with the reason when the file is not a sound database.</summary>
    private static SqliteConnection? TryOpenChecked(string path, out string? problem, out int version)
    {
        problem = null;
        version = 0;
        // Pooling off: the one connection lives as long as the host, and a file that must be moved aside is never held open by a pool.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                using var reader = check.ExecuteReader();
                string first = reader.Read() ? reader.GetString(0) : "no answer";
                if (!string.Equals(first, "ok", StringComparison.OrdinalIgnoreCase))
                {
                    problem = "integrity check: " + first;
                    connection.Dispose();
                    return null;
                }
            }
            using (var ask = connection.CreateCommand())
            {
                ask.CommandText = "PRAGMA user_version";
                version = Convert.ToInt32(ask.ExecuteScalar());
            }
            return connection;
        }
        catch (SqliteException e)
        {
            problem = $"SQLite error {e.SqliteErrorCode}: {e.Message.TrimEnd('.')}";
            connection.Dispose();
            return null;
        }
    }

    /// <summary>Renames the file and its WAL companions to <c>save.db.corrupt-yyyyMMdd-HHmmss</c>; returns the new name of the main file.</summary>
    private static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        foreach (string suffix in WalSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static readonly string[] WalSuffixes = ["-wal", "-shm"];

    private void PrepareSchema()
    {
        Execute("PRAGMA journal_mode=WAL");
        // NORMAL in WAL mode: a commit survives any crash of the process (the page is in the OS's hands);
        // only a power loss may drop the last commits, and each write stays cheap enough for the main thread.
        Execute("PRAGMA synchronous=NORMAL");
        Execute("PRAGMA busy_timeout=5000");
        int version = Convert.ToInt32(Scalar("PRAGMA user_version"));
        if (version >= SchemaVersion) return;
        using var transaction = connection.BeginTransaction();
        Execute("CREATE TABLE IF NOT EXISTS save_store(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)");
        Execute("CREATE TABLE IF NOT EXISTS preferences(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
        Execute("CREATE TABLE IF NOT EXISTS analytics_outbox(id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE, name TEXT NOT NULL, parameters TEXT NOT NULL, created_utc TEXT NOT NULL)");
        Execute($"PRAGMA user_version={SchemaVersion}");
        transaction.Commit();
    }
}
