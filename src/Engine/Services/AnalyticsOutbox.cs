using System.Globalization;
using System.Text;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Services;

/// <summary>The outbox table of the save database: events wait here, committed, until a transport has them.</summary>
internal sealed class AnalyticsOutbox : IDisposable
{
    private const string InsertSql = "INSERT INTO analytics_outbox(uid, name, parameters, created_utc) VALUES(?1, ?2, ?3, ?4)";

    private readonly SaveDatabase database;

    // The insert of the kept-parameters path: prepared once and bound from byte buffers, so an event written
    // this way allocates nothing. Autocommit still commits each row before the call returns.
    private sqlite3_stmt? insert;
    private byte[] nameBytes = new byte[64];
    private readonly byte[] uidBytes = new byte[32];
    private readonly byte[] createdBytes = new byte[40];

    public AnalyticsOutbox(SaveDatabase database)
    {
        this.database = database;
        Count = (int)(long)Scalar("SELECT COUNT(*) FROM analytics_outbox")!;
    }

    /// <summary>Events waiting.</summary>
    public int Count { get; private set; }

    private SqliteConnection Connection => database.Connection;

    public void Add(string uid, string name, string parametersJson, string createdUtc)
    {
        using var insert = Connection.CreateCommand();
        insert.CommandText = "INSERT INTO analytics_outbox(uid, name, parameters, created_utc) VALUES($uid, $name, $parameters, $created)";
        insert.Parameters.AddWithValue("$uid", uid);
        insert.Parameters.AddWithValue("$name", name);
        insert.Parameters.AddWithValue("$parameters", parametersJson);
        insert.Parameters.AddWithValue("$created", createdUtc);
        insert.ExecuteNonQuery();
        Count++;
    }

    /// <summary>Adds an event whose parameters are JSON already, from buffers; the row is committed when this returns.</summary>
    public void Add(Guid uid, string name, ReadOnlySpan<byte> parametersJson, DateTime createdUtc)
    {
        var statement = Insert();
        uid.TryFormat(uidBytes, out int uidLength, "N");
        createdUtc.TryFormat(createdBytes, out int createdLength, "O", CultureInfo.InvariantCulture);
        int nameLength = Encoding.UTF8.GetMaxByteCount(name.Length);
        if (nameLength > nameBytes.Length) nameBytes = new byte[nameLength];
        nameLength = Encoding.UTF8.GetBytes(name, nameBytes);
        try
        {
            Check(raw.sqlite3_bind_text(statement, 1, uidBytes.AsSpan(0, uidLength)));
            Check(raw.sqlite3_bind_text(statement, 2, nameBytes.AsSpan(0, nameLength)));
            Check(raw.sqlite3_bind_text(statement, 3, parametersJson));
            Check(raw.sqlite3_bind_text(statement, 4, createdBytes.AsSpan(0, createdLength)));
            int rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_DONE) Check(rc);
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
        Count++;
    }

    private sqlite3_stmt Insert()
    {
        if (insert is not null) return insert;
        var handle = Connection.Handle ?? throw new InvalidOperationException("The save database is not open.");
        Check(raw.sqlite3_prepare_v2(handle, InsertSql, out var statement));
        insert = statement;
        return statement;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, Connection.Handle);
    }

    /// <summary>Lets go of the kept statement, before the database closes.</summary>
    public void Dispose()
    {
        insert?.Dispose();
        insert = null;
    }

    public List<AnalyticsEvent> Oldest(int count)
    {
        using var read = Connection.CreateCommand();
        read.CommandText = "SELECT id, uid, name, parameters, created_utc FROM analytics_outbox ORDER BY id LIMIT $count";
        read.Parameters.AddWithValue("$count", count);
        using var r = read.ExecuteReader();
        var batch = new List<AnalyticsEvent>();
        while (r.Read()) batch.Add(new AnalyticsEvent(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)));
        return batch;
    }

    /// <summary>Forgets a delivered batch (its rows are consecutive: later events always get higher ids).</summary>
    public void Remove(IReadOnlyList<AnalyticsEvent> batch)
    {
        if (batch.Count == 0) return;
        using var delete = Connection.CreateCommand();
        delete.CommandText = "DELETE FROM analytics_outbox WHERE id BETWEEN $first AND $last";
        delete.Parameters.AddWithValue("$first", batch[0].Id);
        delete.Parameters.AddWithValue("$last", batch[^1].Id);
        Count -= delete.ExecuteNonQuery();
    }

    /// <summary>Forgets the events with these ids; returns how many there were.</summary>
    public int RemoveUids(IReadOnlyCollection<string> uids)
    {
        if (uids.Count == 0) return 0;
        int removed = 0;
        using var transaction = Connection.BeginTransaction();
        using var delete = Connection.CreateCommand();
        delete.CommandText = "DELETE FROM analytics_outbox WHERE uid = $uid";
        var parameter = delete.Parameters.Add("$uid", SqliteType.Text);
        foreach (string uid in uids)
        {
            parameter.Value = uid;
            removed += delete.ExecuteNonQuery();
        }
        transaction.Commit();
        Count -= removed;
        return removed;
    }

    private object? Scalar(string sql)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
