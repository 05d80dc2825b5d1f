using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

// A disk that refuses writes (full, an I/O error, another process's lock) is a passing state, not corruption:
// the values stay in memory, the log says so once, and the writes are tried again until the disk takes them.
internal sealed partial class SaveDatabase
{
    // Another program's lock makes a statement wait up to this long before it is refused (the driver's own
    // default is 30 s, a frozen game), and refused writes are tried again this often, not at every write.
    private const int BusyWaitSeconds = 1;
    private static readonly long RetryTicks = Stopwatch.Frequency * 10;

    // Keys whose last write the disk refused; rewritten from memory when the disk takes writes again.
    private readonly HashSet<(string Store, string Key)> refusedWrites = new();
    private long nextRetry;
    private bool diskRefusalReported;

    // Set when this run started from a copy in memory of a file the disk refused: the whole copy is written back.
    private string? writeBackPath;
    private bool writeBackPending;

    /// <summary>True while some value of this run is not yet on the disk because the disk refused it.</summary>
    public bool HasUnwrittenValues => refusedWrites.Count > 0 || writeBackPending;

    private void WriteBackTo(string path, bool startedFromCopy)
    {
        // Only a copy of the file may go back over it: fresh progress written over an unreadable file could destroy good saves.
        if (!startedFromCopy) return;
        writeBackPath = path;
        writeBackPending = false;
    }

    /// <summary>Called after a write reached the open connection: a run waiting for the disk marks its copy as changed.</summary>
    private void AfterWrite()
    {
        if (writeBackPath is not null) writeBackPending = true;
        if ((writeBackPending || refusedWrites.Count > 0) && Stopwatch.GetTimestamp() >= nextRetry) RetryRefused();
    }

    /// <summary>
    /// While the disk refuses writes, a write joins the refused ones without touching the disk (each try could
    /// wait for another program's lock); the retry is what finds out when the disk takes writes again.
    /// </summary>
    private bool WhileRefused(string store, string key)
    {
        if (refusedWrites.Count == 0) return false;
        refusedWrites.Add((store, key));
        if (Stopwatch.GetTimestamp() >= nextRetry) RetryRefused();
        return true;
    }

    /// <summary>Notes a write the disk refused; false when the failure is not the disk's (the caller reports it as an error).</summary>
    private bool NoteRefused(string store, string key, SqliteException e)
    {
        if (!IsDiskFault(e.SqliteErrorCode)) return false;
        refusedWrites.Add((store, key));
        nextRetry = Stopwatch.GetTimestamp() + RetryTicks;
        if (!diskRefusalReported)
        {
            diskRefusalReported = true;
            log.Write(LogLevel.Warning, $"Save store: the disk refused a write to '{Path}' (SQLite error {e.SqliteErrorCode}: {e.Message}); progress is kept in memory and written when the disk allows.");
        }
        return true;
    }

    private void RetryRefused()
    {
        nextRetry = Stopwatch.GetTimestamp() + RetryTicks;
        if (writeBackPending) TryWriteBack();
        if (refusedWrites.Count == 0) return;
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var (store, key) in refusedWrites) Rewrite(store, key, transaction);
            transaction.Commit();
        }
        catch (SqliteException e) when (IsDiskFault(e.SqliteErrorCode))
        {
            return;
        }
        refusedWrites.Clear();
        log.Write(LogLevel.Info, $"Save store: the disk takes writes again; the values kept in memory are saved in '{Path}'.");
    }

    // The statements the writes use, with the value memory holds now (or a delete when it holds none).
    private void Rewrite(string store, string key, SqliteTransaction transaction)
    {
        if (store == PreferencesName)
        {
            if (preferences.TryGetValue(key, out int preference))
            {
                using var upsert = connection.CreateCommand();
                upsert.Transaction = transaction;
                upsert.CommandText = UpsertPreferenceSql;
                upsert.Parameters.AddWithValue("?1", key);
                upsert.Parameters.AddWithValue("?2", preference);
                upsert.ExecuteNonQuery();
                return;
            }
            deletePreference.Parameters[0].Value = key;
            RunIn(deletePreference, transaction);
            return;
        }
        if (saves.TryGetValue(key, out var stored))
        {
            upsertSave.Parameters[0].Value = key;
            upsertSave.Parameters[1].Value = stored.Type;
            upsertSave.Parameters[2].Value = ColumnValue(stored);
            RunIn(upsertSave, transaction);
            return;
        }
        deleteSave.Parameters[0].Value = key;
        RunIn(deleteSave, transaction);
    }

    // A kept statement runs in the retry's transaction, then goes back to running on its own.
    private static void RunIn(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        try
        {
            command.ExecuteNonQuery();
        }
        finally
        {
            command.Transaction = null;
        }
    }

    private void TryWriteBack()
    {
        try
        {
            using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = writeBackPath, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = BusyWaitSeconds }.ToString());
            target.Open();
            connection.BackupDatabase(target);
        }
        catch (SqliteException)
        {
            return;
        }
        writeBackPending = false;
        log.Write(LogLevel.Info, $"Save store: the disk takes writes again; this run's progress is written back to '{writeBackPath}'.");
    }
}
