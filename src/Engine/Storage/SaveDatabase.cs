using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The one SQLite database of a data folder: the save store, the preferences and the analytics outbox.
/// Every write is its own committed statement before the call returns; reads come from an in-memory copy
/// that only changes after a write, so reading on every access costs a dictionary look-up.
/// </summary>
internal sealed partial class SaveDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly Dictionary<string, StoredValue> saves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> preferences = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMismatches = new(StringComparer.Ordinal);
    // Rows that did not fit their type and could not be moved aside: they are never written over.
    private readonly HashSet<(string Store, string Key)> keptAside = new();
    private readonly SqliteCommand upsertSave, deleteSave, deletePreference;
    private bool disposed;

    private SaveDatabase(SqliteConnection connection, string path, string? backupFolder, Log log, SaveDatabaseState state)
    {
        this.connection = connection;
        this.log = log;
        Path = path;
        BackupFolder = backupFolder;
        State = state;
        PrepareSchema();
        upsertSave = Prepare("INSERT INTO save_store(key, type, value) VALUES($key, $type, $value) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value", "$key", "$type", "$value");
        deleteSave = Prepare("DELETE FROM save_store WHERE key = $key", "$key");
        deletePreference = Prepare("DELETE FROM preferences WHERE key = $key", "$key");
        LoadAll();
    }

    /// <summary>The database file (even when this run keeps its saves in memory only).</summary>
    public string Path { get; }

    /// <summary>How the database came to be open.</summary>
    public SaveDatabaseState State { get; }

    /// <summary>Where an unreadable file was moved to at start, if one was.</summary>
    public string? SetAsideFile { get; private init; }

    internal SqliteConnection Connection => connection;

    // ---- save store ----

    public bool HasKey(string key) => saves.ContainsKey(key);

    public T Load<T>(string key, T defaultValue)
    {
        if (!saves.TryGetValue(key, out var stored)) return defaultValue;
        if (SaveValueCodec.TryDecode(stored, out T value)) return value;
        if (reportedMismatches.Add(key))
            log.Write(LogLevel.Warning, $"Save store: '{key}' holds a {stored.Type} value that cannot be read as {typeof(T).Name}; using the default.");
        return defaultValue;
    }

    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var stored = SaveValueCodec.Encode(value);
        upsertSave.Parameters[0].Value = key;
        upsertSave.Parameters[1].Value = stored.Type;
        upsertSave.Parameters[2].Value = ColumnValue(stored);
        saves[key] = stored;
        if (!IsKeptAside(SaveStoreName, key)) Run(upsertSave, SaveStoreName, key);
        reportedMismatches.Remove(key);
    }

    public void DeleteKey(string key)
    {
        deleteSave.Parameters[0].Value = key;
        saves.Remove(key);
        if (!IsKeptAside(SaveStoreName, key)) Run(deleteSave, SaveStoreName, key);
    }

    // ---- preferences ----

    public bool HasPreference(string key) => preferences.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => preferences.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        preferences[key] = value;
        if (!IsKeptAside(PreferencesName, key)) WritePreference(key, value);
    }

    public void DeletePreference(string key)
    {
        deletePreference.Parameters[0].Value = key;
        preferences.Remove(key);
        if (!IsKeptAside(PreferencesName, key)) Run(deletePreference, PreferencesName, key);
    }

    /// <summary>Forgets every saved value and preference (the analytics outbox stays), in one transaction.</summary>
    public void ClearProgress()
    {
        using (var transaction = connection.BeginTransaction())
        {
            Execute("DELETE FROM save_store");
            Execute("DELETE FROM preferences");
            transaction.Commit();
        }
        saves.Clear();
        preferences.Clear();
    }

    /// <summary>Number of saved values and preferences.</summary>
    public (int Saves, int Preferences) Count => (saves.Count, preferences.Count);

    // ---- plumbing ----

    private bool IsKeptAside(string store, string key) => keptAside.Count > 0 && keptAside.Contains((store, key));

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static object ColumnValue(StoredValue stored) => stored.Type switch
    {
        SaveValueCodec.FloatType or SaveValueCodec.DoubleType => stored.Real,
        SaveValueCodec.StringType or SaveValueCodec.JsonType => (object?)stored.Text ?? DBNull.Value,
        _ => stored.Integer,
    };

    private void Run(SqliteCommand command, string store, string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (WhileRefused(store, key)) return;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The run goes on with the value in memory; the log says plainly that it was not saved.
            if (!NoteRefused(store, key, e))
                log.Write(LogLevel.Error, $"Save store: writing '{key}' to '{Path}' failed (SQLite error {e.SqliteErrorCode}: {e.Message}); the value is kept for this run only.");
            return;
        }
        AfterWrite();
    }

    internal void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        if (disposed) return;
        if (HasUnwrittenValues) RetryRefused();
        if (HasUnwrittenValues) log.Write(LogLevel.Warning, $"Save store: the disk still refuses writes to '{Path}'; the progress of this run since then is lost.");
        disposed = true;
        upsertSave.Dispose();
        deleteSave.Dispose();
        deletePreference.Dispose();
        DisposeKeptWrites();
        try { Execute("PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException) { }
        connection.Dispose();
    }
}
