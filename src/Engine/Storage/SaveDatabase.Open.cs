using Microsoft.Data.Sqlite;

namespace Engine.Storage;

internal sealed partial class SaveDatabase
{
    /// <summary>The schema this build writes; a file with a higher <c>user_version</c> is never written.</summary>
    public const int SchemaVersion = 2;

    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "save.db";

    /// <summary>
    /// Opens the save database of <paramref name="dataDir"/>: checks it, sets aside an unreadable file
    /// (restoring the newest good backup, else starting fresh) and brings the schema up to date. A place
    /// that cannot hold a database (a folder, a read-only file or folder) is left as it is and the run keeps
    /// its saves in memory.
    /// </summary>
    public static SaveDatabase Open(string dataDir, Log log)
    {
        string path = System.IO.Path.Combine(dataDir, FileName);
        string backups = System.IO.Path.Combine(dataDir, BackupFolderName);
        bool diskFault = false;
        string? unusable = WhyUnusable(dataDir, path);
        if (unusable is not null)
        {
            // A file that cannot be written still tells where the player got to: the run starts from a copy of it.
            SqliteConnection? copy = null;
            bool copied = File.Exists(path) && TryCopyReadOnly(path, out copy);
            string start = copied ? "this run starts from a copy of it in memory and keeps its progress there only" : "progress of this run is kept in memory only";
            log.Write(LogLevel.Warning, $"Save database '{path}' cannot be used: {unusable}. It is left as it is and {start}.");
            return copied ? new SaveDatabase(copy!, path, backupFolder: null, log, SaveDatabaseState.InMemoryOnly) : InMemory(path, log);
        }
        bool existed = File.Exists(path);

        string? problem;
        int version = 0;
        SqliteConnection? connection = null;
        bool empty = existed && IsEmptyFile(path);
        if (empty) problem = "the file is empty";
        else connection = TryOpenChecked(path, out problem, out version, out diskFault);
        // A disk that refuses the file says nothing about the file: it is never set aside for it.
        if (connection is null && diskFault) return WaitingForDisk(path, log, problem);
        if (connection is not null && version > SchemaVersion)
        {
            connection.Dispose();
            log.Write(LogLevel.Warning, $"Save database '{path}' was written by a newer version of the game (schema {version}, this build knows {SchemaVersion}): it is left untouched and progress of this run is kept in memory only.");
            return InMemory(path, log);
        }
        if (connection is not null)
        {
            try
            {
                return new SaveDatabase(connection, path, backups, log, existed ? SaveDatabaseState.Opened : SaveDatabaseState.Created);
            }
            catch (SqliteException e) when (IsDiskFault(e.SqliteErrorCode))
            {
                connection.Dispose();
                return WaitingForDisk(path, log, $"SQLite error {e.SqliteErrorCode}: {e.Message.TrimEnd('.')}");
            }
        }

        string? aside = null;
        try
        {
            // An empty file holds nothing to keep: it is replaced, not moved aside (on a full disk every launch would add one).
            if (empty) DeleteEmpty(path);
            else aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Save database '{path}' is unreadable ({problem}) and could not be moved aside ({e.Message}): progress of this run is kept in memory only.");
            return InMemory(path, log);
        }

        string? restored = RestoreNewestBackup(path, backups);
        connection = TryOpenChecked(path, out _, out _, out _);
        string moved = aside is null ? "removed it" : $"moved it to '{aside}'";
        if (connection is null)
        {
            log.Write(LogLevel.Warning, $"Save database '{path}' is unreadable ({problem}); {moved}, but a new database cannot be made there either: progress of this run is kept in memory only.");
            return InMemory(path, log);
        }
        var state = restored is null ? SaveDatabaseState.StartedFresh : SaveDatabaseState.RestoredFromBackup;
        string outcome = restored is null ? "started with fresh progress" : $"restored the backup '{restored}'";
        log.Write(LogLevel.Warning, $"Save database '{path}' is unreadable ({problem}); {moved} and {outcome}.");
        return new SaveDatabase(connection, path, backups, log, state) { SetAsideFile = aside };
    }

    private static SaveDatabase WaitingForDisk(string path, Log log, string? problem)
    {
        SqliteConnection? copy = null;
        if (File.Exists(path)) TryCopyReadOnly(path, out copy);
        string start = copy is not null ? "this run starts from a copy of it in memory and writes it back when the disk allows" : "this run keeps its progress in memory only";
        log.Write(LogLevel.Warning, $"Save database '{path}' cannot be used now: the disk refused it ({problem}). The file is left as it is; {start}.");
        var waiting = new SaveDatabase(copy ?? OpenMemory(), path, backupFolder: null, log, SaveDatabaseState.WaitingForDisk);
        waiting.WriteBackTo(path, copy is not null);
        return waiting;
    }

    private static SaveDatabase InMemory(string path, Log log) => new(OpenMemory(), path, backupFolder: null, log, SaveDatabaseState.InMemoryOnly);

    private static SqliteConnection OpenMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return connection;
    }

    private static void DeleteEmpty(string path)
    {
        SqliteConnection.ClearAllPools();
        File.Delete(path);
        foreach (string suffix in WalSuffixes)
            if (File.Exists(path + suffix)) File.Delete(path + suffix);
    }

    /// <summary>Copies the sound save database at <paramref name="path"/>, opened read-only, into memory; false when it is not one.</summary>
    private static bool TryCopyReadOnly(string path, out SqliteConnection? copy)
    {
        if (TryCopy(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = BusyWaitSeconds }.ToString(), out copy)) return true;
        // A disk that cannot even make the shared-memory file still lets the file be read as it stands; a
        // write-ahead log with commits in it would be missed that way, so then the copy is not taken.
        var wal = new FileInfo(path + "-wal");
        if (wal.Exists && wal.Length > 0) return false;
        string immutable = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        return TryCopy(new SqliteConnectionStringBuilder { DataSource = immutable, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = BusyWaitSeconds }.ToString(), out copy);
    }

    private static bool TryCopy(string connectionString, out SqliteConnection? copy)
    {
        copy = null;
        var memory = new SqliteConnection("Data Source=:memory:");
        try
        {
            using var source = new SqliteConnection(connectionString);
            source.Open();
            using (var check = source.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (!string.Equals(check.ExecuteScalar() as string, "ok", StringComparison.OrdinalIgnoreCase)) { memory.Dispose(); return false; }
                check.CommandText = "PRAGMA user_version";
                int version = Convert.ToInt32(check.ExecuteScalar());
                if (version > SchemaVersion || SaveSchema.Problem(source, version) is not null) { memory.Dispose(); return false; }
            }
            memory.Open();
            source.BackupDatabase(memory);
            copy = memory;
            return true;
        }
        catch (SqliteException)
        {
            memory.Dispose();
            return false;
        }
    }

    /// <summary>
    /// Why the database cannot live at <paramref name="path"/> at all, or null. These are found before SQLite
    /// sees the file: SQLite would open a read-only file quietly and fail on every write, and reports a folder
    /// as a file it cannot find.
    /// </summary>
    private static string? WhyUnusable(string dataDir, string path)
    {
        try
        {
            if (File.Exists(dataDir)) return $"the data folder '{dataDir}' is a file";
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder '{dataDir}' cannot be made ({e.Message.TrimEnd('.')})";
        }
        if (Directory.Exists(path)) return "it is a folder, not a file";
        if (File.Exists(path))
        {
            // A file without write permission is taken as the player's wish even where the account could write it anyway.
            if (OperatingSystem.IsWindows() ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly) : (File.GetUnixFileMode(path) & AnyWrite) == 0)
                return "the file is read-only";
            try
            {
                using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the file cannot be written ({e.Message.TrimEnd('.')})";
            }
        }
        // The write-ahead log and its index are made beside the file.
        string probeFile = System.IO.Path.Combine(dataDir, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var probe = new FileStream(probeFile, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in the data folder '{dataDir}' ({e.Message.TrimEnd('.')})";
        }
        return null;
    }

    private const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>A zero-length file holds no database; its write-ahead log, when it has one, may still hold the data.</summary>
    private static bool IsEmptyFile(string path)
    {
        if (new FileInfo(path).Length != 0) return false;
        var wal = new FileInfo(path + "-wal");
        return !wal.Exists || wal.Length == 0;
    }

    /// <summary>Opens <paramref name="path"/>, runs <c>PRAGMA quick_check</c> and checks the tables; null with the reason when the file is not a sound save database.</summary>
    private static SqliteConnection? TryOpenChecked(string path, out string? problem, out int version, out bool diskFault)
    {
        problem = null;
        version = 0;
        diskFault = false;
        // Pooling off: the one connection lives as long as the host, and a file that must be moved aside is never held open by a pool.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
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
            problem = SaveSchema.Problem(connection, version);
            if (problem is not null)
            {
                connection.Dispose();
                return null;
            }
            return connection;
        }
        catch (SqliteException e)
        {
            problem = $"SQLite error {e.SqliteErrorCode}: {e.Message.TrimEnd('.')}";
            diskFault = IsDiskFault(e.SqliteErrorCode);
            connection.Dispose();
            return null;
        }
    }

    /// <summary>
    /// True for the failures of the disk or of another process rather than of the file's content: such a file
    /// may be perfectly good, so it is never taken for a corrupt one.
    /// </summary>
    public static bool IsDiskFault(int sqliteErrorCode) => (sqliteErrorCode & 0xFF) switch
    {
        3 or 5 or 6 or 8 or 10 or 13 or 14 or 15 or 22 or 23 => true, // PERM, BUSY, LOCKED, READONLY, IOERR, FULL, CANTOPEN, PROTOCOL, NOLFS, AUTH
        _ => false,
    };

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
        // Only another program can hold the file (a second copy of the game is refused at launch): a write it
        // blocks waits a moment, then is kept in memory and tried again later, so no frame stalls for it.
        Execute("PRAGMA busy_timeout=100");
        int version = Convert.ToInt32(Scalar("PRAGMA user_version"));
        if (version >= SchemaVersion) return;
        using var transaction = connection.BeginTransaction();
        foreach (string create in SaveSchema.CreateStatements(version)) Execute(create);
        Execute($"PRAGMA user_version={SchemaVersion}");
        transaction.Commit();
    }
}
