using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

internal sealed partial class SaveDatabase
{
    private const string UpsertPreferenceSql = "INSERT INTO preferences(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value";

    // Money is a preference written on every punch that pays: this write binds a kept statement from a byte
    // buffer, so it allocates nothing. Like every write, it is committed before the call returns.
    private sqlite3_stmt? keptUpsertPreference;
    private byte[] keyBytes = new byte[64];

    private void WritePreference(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (WhileRefused(PreferencesName, key)) return;
        var statement = keptUpsertPreference ??= PrepareKept(UpsertPreferenceSql);
        int length = Encoding.UTF8.GetMaxByteCount(key.Length);
        if (length > keyBytes.Length) keyBytes = new byte[length];
        length = Encoding.UTF8.GetBytes(key, keyBytes);
        int rc;
        try
        {
            rc = raw.sqlite3_bind_text(statement, 1, keyBytes.AsSpan(0, length));
            if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(statement, 2, value);
            if (rc == raw.SQLITE_OK)
            {
                rc = raw.sqlite3_step(statement);
                if (rc == raw.SQLITE_DONE) rc = raw.SQLITE_OK;
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
        if (rc == raw.SQLITE_OK)
        {
            AfterWrite();
            return;
        }
        try
        {
            SqliteException.ThrowExceptionForRC(rc, connection.Handle);
        }
        catch (SqliteException e)
        {
            // The run goes on with the value in memory; the log says plainly that it was not saved.
            if (!NoteRefused(PreferencesName, key, e))
                log.Write(LogLevel.Error, $"Save store: writing '{key}' to '{Path}' failed (SQLite error {e.SqliteErrorCode}: {e.Message}); the value is kept for this run only.");
        }
    }

    private sqlite3_stmt PrepareKept(string sql)
    {
        var handle = connection.Handle ?? throw new InvalidOperationException("The save database is not open.");
        int rc = raw.sqlite3_prepare_v2(handle, sql, out var statement);
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, handle);
        return statement;
    }

    private void DisposeKeptWrites()
    {
        keptUpsertPreference?.Dispose();
        keptUpsertPreference = null;
    }
}
