using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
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
    private sqlite3_stmt? oldest;
    private sqlite3_stmt? removeRange;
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

    /// <summary>The most events kept waiting; beyond it the oldest go, so an endpoint that never answers cannot fill the disk.</summary>
    public const int Capacity = 5000;

    // Trimmed in steps, so that one statement in a few hundred events pays for it rather than every one.
    private const int TrimStep = 250;

    /// <summary>Events dropped by the cap in this run.</summary>
    public int DroppedByCap { get; private set; }

    private void KeepWithinCapacity()
    {
        if (Count <= Capacity) return;
        using var trim = Connection.CreateCommand();
        trim.CommandText = "DELETE FROM analytics_outbox WHERE id IN (SELECT id FROM analytics_outbox ORDER BY id LIMIT $n)";
        trim.Parameters.AddWithValue("$n", Count - Capacity + TrimStep);
        int removed = trim.ExecuteNonQuery();
        Count -= removed;
        DroppedByCap += removed;
    }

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
        KeepWithinCapacity();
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
        KeepWithinCapacity();
    }

    private sqlite3_stmt Insert() => insert ??= Prepare(InsertSql);

    private sqlite3_stmt Prepare(string sql)
    {
        var handle = Connection.Handle ?? throw new InvalidOperationException("The save database is not open.");
        Check(raw.sqlite3_prepare_v2(handle, sql, out var statement));
        return statement;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, Connection.Handle);
    }

    /// <summary>
    /// Writes the oldest <paramref name="count"/> events into <paramref name="lines"/> as JSON lines, each ended by a
    /// new line, in the shape of <see cref="AnalyticsEventJson.Write"/>, straight from the rows; returns how many and
    /// the range of their ids.
    /// </summary>
    public int WriteOldest(int count, ArrayBufferWriter<byte> lines, Utf8JsonWriter writer, out long firstId, out long lastId)
    {
        var statement = oldest ??= Prepare("SELECT id, uid, name, parameters, created_utc FROM analytics_outbox ORDER BY id LIMIT ?1");
        firstId = lastId = 0;
        int n = 0;
        try
        {
            Check(raw.sqlite3_bind_int(statement, 1, count));
            int rc;
            while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                long id = raw.sqlite3_column_int64(statement, 0);
                if (n == 0) firstId = id;
                lastId = id;
                writer.Reset(lines);
                writer.WriteStartObject();
                writer.WriteString("id"u8, raw.sqlite3_column_blob(statement, 1));
                writer.WriteString("name"u8, raw.sqlite3_column_blob(statement, 2));
                writer.WriteString("time"u8, raw.sqlite3_column_blob(statement, 4));
                writer.WritePropertyName("parameters"u8);
                writer.WriteRawValue(raw.sqlite3_column_blob(statement, 3), skipInputValidation: true);
                writer.WriteEndObject();
                writer.Flush();
                lines.Write("\n"u8);
                n++;
            }
            if (rc != raw.SQLITE_DONE) Check(rc);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
        return n;
    }

    /// <summary>Forgets the delivered events with ids from <paramref name="firstId"/> to <paramref name="lastId"/>.</summary>
    public void Remove(long firstId, long lastId)
    {
        var statement = removeRange ??= Prepare("DELETE FROM analytics_outbox WHERE id BETWEEN ?1 AND ?2");
        try
        {
            Check(raw.sqlite3_bind_int64(statement, 1, firstId));
            Check(raw.sqlite3_bind_int64(statement, 2, lastId));
            int rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_DONE) Check(rc);
            Count -= raw.sqlite3_changes(Connection.Handle);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    /// <summary>Lets go of the kept statements, before the database closes.</summary>
    public void Dispose()
    {
        insert?.Dispose();
        oldest?.Dispose();
        removeRange?.Dispose();
        insert = oldest = removeRange = null;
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
