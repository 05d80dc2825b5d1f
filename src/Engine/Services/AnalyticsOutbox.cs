using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Services;

/// <summary>The outbox table of the save database: events wait here, committed, until a transport has them.</summary>
internal sealed class AnalyticsOutbox
{
    private readonly SaveDatabase database;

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
