using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The tables of the save database, version by version: how to make them and how to tell a file of ours
/// from another program's SQLite file before anything reads or writes it.
/// </summary>
internal static class SaveSchema
{
    /// <summary>The table that keeps stored values that could not be read, so a later save never overwrites them.</summary>
    public const string SetAsideTable = "set_aside";

    private readonly record struct Table(string Name, int Since, string Create, string[] Columns);

    private static readonly Table[] Tables =
    [
        new("save_store", 1, "CREATE TABLE IF NOT EXISTS save_store(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)", ["key", "type", "value"]),
        new("preferences", 1, "CREATE TABLE IF NOT EXISTS preferences(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)", ["key", "value"]),
        new("analytics_outbox", 1, "CREATE TABLE IF NOT EXISTS analytics_outbox(id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE, name TEXT NOT NULL, parameters TEXT NOT NULL, created_utc TEXT NOT NULL)", ["id", "uid", "name", "parameters", "created_utc"]),
        new(SetAsideTable, 2, "CREATE TABLE IF NOT EXISTS set_aside(id INTEGER PRIMARY KEY AUTOINCREMENT, store TEXT NOT NULL, key TEXT NOT NULL, type TEXT, value, reason TEXT NOT NULL, set_aside_utc TEXT NOT NULL)", ["id", "store", "key", "type", "value", "reason", "set_aside_utc"]),
    ];

    /// <summary>The statements that bring a database of <paramref name="fromVersion"/> up to <see cref="SaveDatabase.SchemaVersion"/>.</summary>
    public static IEnumerable<string> CreateStatements(int fromVersion)
    {
        foreach (var table in Tables)
            if (table.Since > fromVersion) yield return table.Create;
    }

    /// <summary>
    /// Why the open database is not a save database of version <paramref name="version"/>, or null when it is
    /// (or is empty, or is newer than this build: those are decided elsewhere).
    /// </summary>
    public static string? Problem(SqliteConnection connection, int version)
    {
        if (version > SaveDatabase.SchemaVersion) return null;
        var names = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite%' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) names.Add(reader.GetString(0));
        }
        // Our tables and the version are written in one transaction: tables without a version are another program's.
        if (version == 0) return names.Count == 0 ? null : $"not a save database of this game: it has no schema version and holds the tables {string.Join(", ", names)}";
        foreach (var table in Tables)
        {
            if (table.Since > version) continue;
            if (!names.Contains(table.Name)) return $"not a save database of this game: the table '{table.Name}' is missing";
            var columns = ColumnsOf(connection, table.Name);
            foreach (string column in table.Columns)
                if (!columns.Contains(column)) return $"not a save database of this game: the table '{table.Name}' has no column '{column}'";
        }
        return null;
    }

    private static HashSet<string> ColumnsOf(SqliteConnection connection, string table)
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var ask = connection.CreateCommand();
        ask.CommandText = "SELECT name FROM pragma_table_info($table)";
        ask.Parameters.AddWithValue("$table", table);
        using var reader = ask.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns;
    }
}
