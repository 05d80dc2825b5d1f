using Microsoft.Data.Sqlite;

namespace Engine.Storage;

internal sealed partial class SaveDatabase
{
    /// <summary>
    /// Loads the database engine and runs the statements a save's opening runs, on a database in memory: the
    /// first real opening then finds the native library and its own code ready. No file is touched.
    /// </summary>
    internal static void WarmUp()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using (var reader = command.ExecuteReader()) reader.Read();
        command.CommandText = "CREATE TABLE warm (key TEXT PRIMARY KEY, value BLOB); INSERT INTO warm VALUES ('a', x'00');";
        command.ExecuteNonQuery();
        command.CommandText = "SELECT key, value FROM warm";
        using (var reader = command.ExecuteReader())
            while (reader.Read()) _ = reader.GetString(0);
        command.CommandText = "PRAGMA user_version";
        _ = Convert.ToInt32(command.ExecuteScalar());
    }
}
