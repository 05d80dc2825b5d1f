/*
 * Fills the in-memory dictionaries that later reads are answered from, as the last step of the
 * constructor, once the schema exists. Each row is judged by the storage class SQLite reports for
 * its value: a fitting row goes into `saves` or `preferences`, and a misfit is noted with a
 * reason. When both tables have been read, the misfits are moved to the set-aside table one by
 * one. A row that cannot be moved is recorded in `keptAside`, which the save and delete methods
 * consult before they touch the database.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

internal sealed partial class SaveDatabase
{
    /// <summary>
    /// Both constants serve as table names in the SQL of SetAside and as the store half of the
    /// `keptAside` entries, so they must match the tables SaveSchema creates.
    /// </summary>
    private const string SaveStoreName = "save_store";
    private const string PreferencesName = "preferences";

    /// <summary>
    /// Reads every row into memory. A row whose value does not fit its type (edited by hand, written by
    /// another tool) is moved to the set-aside table with one warning naming its key: the key then reads as
    /// its default, and the next save of it cannot destroy what was there.
    /// </summary>
    private void LoadAll()
    {
        // Misfits are only collected while a reader is open, because moving one deletes from the
        // very table being read.
        var misfits = new List<(string Store, string Key, string Reason)>();
        using (var read = connection.CreateCommand())
        {
            // The `value` column has no declared type, so SQLite keeps whatever class was written;
            // `typeof` reveals it before a typed getter could fail or convert.
            read.CommandText = "SELECT key, type, value, typeof(value) FROM save_store";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                string key = r.GetString(0);
                string type = r.GetString(1);
                string storage = r.GetString(3);
                string? why = WhyUnfit(type, storage, r, 2);
                if (why is not null)
                {
                    // The key stays out of `saves`, so Load finds nothing and returns the caller's
                    // default.
                    misfits.Add((SaveStoreName, key, why));
                    continue;
                }
                // Only a string row can be NULL here: WhyUnfit turns NULL away for the other
                // types.
                bool isNull = storage == "null";
                // The last arm takes the int, long and bool rows; unknown types never get this
                // far, since WhyUnfit has refused them.
                saves[key] = type switch
                {
                    SaveValueCodec.FloatType or SaveValueCodec.DoubleType => new StoredValue(type, 0, r.GetDouble(2), null),
                    SaveValueCodec.StringType or SaveValueCodec.JsonType => new StoredValue(type, 0, 0, isNull ? null : r.GetString(2)),
                    _ => new StoredValue(type, r.GetInt64(2), 0, null),
                };
            }
        }
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, value, typeof(value) FROM preferences";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                string key = r.GetString(0);
                string storage = r.GetString(2);
                if (storage != "integer") misfits.Add((PreferencesName, key, $"holds {Describe(storage, r, 1)} where a whole number belongs"));
                else if (r.GetInt64(1) is < int.MinValue or > int.MaxValue) misfits.Add((PreferencesName, key, $"holds {r.GetInt64(1)}, beyond the range of a whole number ({int.MinValue} to {int.MaxValue})"));
                else preferences[key] = (int)r.GetInt64(1);
            }
        }
        foreach (var (store, key, reason) in misfits) SetAside(store, key, reason);
    }

    /// <summary>Why the value in column <paramref name="column"/> cannot be read as <paramref name="type"/>, or null when it can.</summary>
    private static string? WhyUnfit(string type, string storage, SqliteDataReader r, int column)
    {
        // Null means the value fits, an empty string means the type is unknown, and other text
        // names what was expected. The storage test stands before each getter, so text is never
        // read as a number. An int row holding 3000000000 is stored as an integer but fails the
        // range, giving "a whole number".
        string? expected = type switch
        {
            SaveValueCodec.IntType => storage == "integer" && r.GetInt64(column) is >= int.MinValue and <= int.MaxValue ? null : "a whole number",
            SaveValueCodec.LongType => storage == "integer" ? null : "a whole number",
            SaveValueCodec.BoolType => storage == "integer" && r.GetInt64(column) is 0 or 1 ? null : "0 or 1",
            SaveValueCodec.FloatType or SaveValueCodec.DoubleType => storage is "real" or "integer" ? null : "a number",
            SaveValueCodec.StringType => storage is "text" or "null" ? null : "text",
            SaveValueCodec.JsonType => storage == "text" && IsJson(r.GetString(column)) ? null : "JSON text",
            _ => string.Empty,
        };
        if (expected is null) return null;
        if (expected.Length == 0) return $"has the unknown type '{type}'";
        return $"is marked {type} but holds {Describe(storage, r, column)} where {expected} belongs";
    }

    private static bool IsJson(string text)
    {
        try
        {
            // Parsing is the whole test and the document is dropped at once; empty text throws too
            // and so counts as unfit.
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A short, printable account of a stored value: its SQLite type and the start of it.</summary>
    private static string Describe(string storage, SqliteDataReader r, int column)
    {
        switch (storage)
        {
            case "null": return "nothing (NULL)";
            case "blob": return $"binary data of {r.GetStream(column).Length} bytes";
            case "integer": return r.GetInt64(column).ToString(CultureInfo.InvariantCulture);
            case "real": return r.GetDouble(column).ToString("R", CultureInfo.InvariantCulture);
            default:
                string text = r.GetString(column);
                // Keeps a long value from flooding the log and the `reason` column: 40 characters
                // are shown whole, 41 are cut to the first 40 with the full length added.
                return text.Length <= 40 ? $"the text '{text}'" : $"the text '{text[..40]}…' ({text.Length} characters)";
        }
    }

    /// <summary>Moves the row of <paramref name="key"/> from <paramref name="store"/> to the set-aside table, unchanged, in one transaction.</summary>
    private void SetAside(string store, string key, string reason)
    {
        string what = store == PreferencesName ? "Preferences" : "Save store";
        try
        {
            // Copy and delete commit together. If either throws, the transaction is disposed
            // uncommitted before the catch runs, which rolls back and leaves the row where it was.
            using var transaction = connection.BeginTransaction();
            using (var copy = connection.CreateCommand())
            {
                // The store name is one of two constants, never input.
                string type = store == PreferencesName ? "'int'" : "type";
                // The value is copied inside SQLite and so keeps its storage class. Preferences
                // have no `type` column, hence the literal 'int'.
                copy.CommandText = $"INSERT INTO {SaveSchema.SetAsideTable}(store, key, type, value, reason, set_aside_utc) SELECT $store, key, {type}, value, $reason, $now FROM {store} WHERE key = $key";
                copy.Parameters.AddWithValue("$store", store);
                copy.Parameters.AddWithValue("$reason", reason);
                copy.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                copy.Parameters.AddWithValue("$key", key);
                copy.ExecuteNonQuery();
            }
            using (var delete = connection.CreateCommand())
            {
                delete.CommandText = $"DELETE FROM {store} WHERE key = $key";
                delete.Parameters.AddWithValue("$key", key);
                delete.ExecuteNonQuery();
            }
            transaction.Commit();
            log.Write(LogLevel.Warning, $"{what}: '{key}' {reason}; the value was moved to the table '{SaveSchema.SetAsideTable}' of '{Path}' and the default is used.");
        }
        catch (SqliteException e)
        {
            // From here on Save, SetInt and the two single-key deletes skip the database for this
            // key and change only the dictionary, so the unread row survives them.
            keptAside.Add((store, key));
            log.Write(LogLevel.Warning, $"{what}: '{key}' {reason}; it could not be moved aside (SQLite error {e.SqliteErrorCode}: {e.Message}), so it is left in place, the default is used and this run does not save '{key}'.");
        }
    }
}
