using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// Opens a throwaway in-memory database and runs the kinds of statement the save database runs: the native
/// library is loaded and the calls into it are bound here, on the engine's warm-up thread, not by the first read
/// of a saved value in the middle of a load. It touches no file and no host.
/// </summary>
internal static class StorageWarmUp
{
    public static void Run()
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                using var reader = check.ExecuteReader();
                if (reader.Read()) reader.GetString(0);
            }
            using (var ask = connection.CreateCommand())
            {
                ask.CommandText = "PRAGMA user_version";
                Convert.ToInt32(ask.ExecuteScalar());
            }
            using (var transaction = connection.BeginTransaction())
            {
                foreach (string create in SaveSchema.CreateStatements(0)) Execute(connection, create);
                using var write = connection.CreateCommand();
                write.CommandText = "INSERT OR REPLACE INTO save_store(key, type, value) VALUES ($key, $type, $value)";
                write.Parameters.AddWithValue("$key", "warm-up");
                write.Parameters.AddWithValue("$type", "float");
                write.Parameters.AddWithValue("$value", 1.5);
                write.ExecuteNonQuery();
                transaction.Commit();
            }
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, type, value, typeof(value) FROM save_store";
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                rows.GetString(0);
                rows.GetString(1);
                rows.GetDouble(2);
                rows.IsDBNull(2);
            }
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The real database reports what is wrong when the game opens it.
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
