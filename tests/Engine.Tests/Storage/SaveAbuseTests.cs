/*
 * Starts hosts over save files that were damaged on purpose and checks the outcome. For each row
 * of Cases, SaveProgress writes a known save and backup, the row's Damage changes the file while
 * no host is open, and a new host is checked for its values, state, warning and leftovers on disk.
 * That host then saves new values, which a second host must find unless the run was in memory
 * only. Separate tests cover read-only garbage and an older schema. The helpers use SQLite and the
 * file system directly, so neither damage nor checks pass through the storage code under test.
 */
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// Damaged and unusual save files, one row each: what the run says, how the database is open, what is left
/// on disk and what progress the player still has. Every row starts from the same saves: a backup taken at
/// 5 levels and 300 coins, then a sixth level saved after it.
/// </summary>
public class SaveAbuseTests
{
    /// <summary>One row: the damage done to the database file, then the outcome. The warning uses {db}, {aside} and {backup} for the paths of this run.</summary>
    public sealed record Case(
        string Name,
        Action<string> Damage,
        SaveDatabaseState State,
        string Warning,
        Action<string, StorageSystem> LeftOnDisk,
        int PassedLevels,
        int Money)
    {
        /// <summary>
        /// The ToString a record generates would print each member, delegates and long warning
        /// included; the name alone is enough to label the row.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The two numbers of a row tell where its progress came from. A restored backup gives 5 and
    /// 300, while a file whose contents are still used gives 6 and 300. A value of the wrong type
    /// falls back to 0 for its own key and leaves the other alone, and a folder in place of the
    /// file gives 0 and 0.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("zero-length save.db with a good backup",
            db => { RemoveWal(db); File.WriteAllBytes(db, []); },
            SaveDatabaseState.RestoredFromBackup,
            "Save database '{db}' is unreadable (the file is empty); removed it and restored the backup '{backup}'.",
            // An empty file holds nothing to keep: setting it aside would only add an empty file at every launch.
            (db, storage) => { Assert.Null(storage.SetAsideFile); Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(db)!, "*.corrupt-*")); },
            PassedLevels: 5, Money: 300),
        new("read-only save.db",
            db => MakeReadOnly(db),
            SaveDatabaseState.InMemoryOnly,
            "Save database '{db}' cannot be used: the file is read-only. It is left as it is and this run starts from a copy of it in memory and keeps its progress there only.",
            (db, storage) => Assert.Null(storage.SetAsideFile),
            PassedLevels: 6, Money: 300),
        new("a valid SQLite file with another schema",
            db => ReplaceWithSqlite(db, "CREATE TABLE save_store(x, y); INSERT INTO save_store VALUES (1, 2);"),
            SaveDatabaseState.RestoredFromBackup,
            "Save database '{db}' is unreadable (not a save database of this game: it has no schema version and holds the tables save_store); moved it to '{aside}' and restored the backup '{backup}'.",
            (db, storage) => Assert.Equal(["save_store"], Tables(storage.SetAsideFile!)),
            PassedLevels: 5, Money: 300),
        new("a SQLite file of our version whose table lacks a column",
            db => ReplaceWithSqlite(db, "CREATE TABLE save_store(name TEXT, value); PRAGMA user_version = 1;"),
            SaveDatabaseState.RestoredFromBackup,
            "Save database '{db}' is unreadable (not a save database of this game: the table 'save_store' has no column 'key'); moved it to '{aside}' and restored the backup '{backup}'.",
            (db, storage) => Assert.True(File.Exists(storage.SetAsideFile)),
            PassedLevels: 5, Money: 300),
        new("a preference of the wrong type (Money = 'lots')",
            db => Sql(db, "UPDATE preferences SET value = 'lots' WHERE key = 'Money'"),
            SaveDatabaseState.Opened,
            "Preferences: 'Money' holds the text 'lots' where a whole number belongs; the value was moved to the table 'set_aside' of '{db}' and the default is used.",
            (db, storage) => Assert.Equal([("preferences", "Money", "lots")], SetAside(db)),
            PassedLevels: 6, Money: 0),
        new("a saved value of the wrong type (PassedLevels = 'many')",
            db => Sql(db, "UPDATE save_store SET value = 'many' WHERE key = 'PassedLevels'"),
            SaveDatabaseState.Opened,
            "Save store: 'PassedLevels' is marked int but holds the text 'many' where a whole number belongs; the value was moved to the table 'set_aside' of '{db}' and the default is used.",
            (db, storage) => Assert.Equal([("save_store", "PassedLevels", "many")], SetAside(db)),
            PassedLevels: 0, Money: 300),
        new("a directory where save.db should be",
            db => { RemoveWal(db); File.Delete(db); Directory.CreateDirectory(db); },
            SaveDatabaseState.InMemoryOnly,
            "Save database '{db}' cannot be used: it is a folder, not a file. It is left as it is and progress of this run is kept in memory only.",
            (db, storage) => Assert.True(Directory.Exists(db)),
            PassedLevels: 0, Money: 0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_damage_has_one_warning_keeps_what_can_be_kept_and_the_run_goes_on(Case row)
    {
        using var dir = new TempDataDir();
        string backup = SaveProgress(dir);
        row.Damage(dir.Database);
        // Taken after the damage and before the host starts, so it is the state the run must leave
        // alone. File.Exists is false for a folder, so the folder row gets null here and relies on
        // its LeftOnDisk check instead.
        byte[]? untouched = File.Exists(dir.Database) && row.State == SaveDatabaseState.InMemoryOnly ? File.ReadAllBytes(dir.Database) : null;

        using (var host = dir.Host())
        {
            // Both keys are read before the log is checked, so a warning raised by a read counts
            // as well as one raised while opening.
            Assert.Equal(row.PassedLevels, SaveStore.Load("PassedLevels", 0));
            Assert.Equal(row.Money, Preferences.GetInt("Money", 0));
            var storage = StorageSystem.Current;
            Assert.Equal(row.State, storage.State);
            // SetAsideFile is null when no file was moved; the empty string does no harm then,
            // because the warnings of those rows have no {aside} in them.
            string expected = row.Warning.Replace("{db}", dir.Database).Replace("{aside}", storage.SetAsideFile ?? "").Replace("{backup}", backup);
            // Comparing the whole list checks the wording and also that there is exactly one
            // warning.
            Assert.Equal([expected], host.Log.Warnings);
            Assert.Empty(host.Log.Errors);
            row.LeftOnDisk(dir.Database, storage);

            // The run saves as usual; the values read back at once whatever kept them.
            SaveStore.Save("PassedLevels", 9);
            Preferences.SetInt("Money", 40);
            Assert.Equal(9, SaveStore.Load("PassedLevels", 0));
            Assert.Equal(40, Preferences.GetInt("Money", 0));
        }

        // Compared once the host is closed, so a write during shutdown would be noticed too.
        if (untouched is not null) Assert.Equal(untouched, File.ReadAllBytes(dir.Database));
        // Progress kept in memory ends with its host, so only the rows that have a database on
        // disk are opened again.
        if (row.State != SaveDatabaseState.InMemoryOnly)
        {
            // What was set aside stays set aside after the run saved over the same keys.
            using (dir.Host())
            {
                Assert.Equal(9, SaveStore.Load("PassedLevels", 0));
                Assert.Equal(40, Preferences.GetInt("Money", 0));
            }
            // The rows that end as Opened each moved one value aside. Saving 9 and 40 over the
            // same keys and starting once more must neither remove that row nor add another.
            if (row.State == SaveDatabaseState.Opened) Assert.Single(SetAside(dir.Database));
        }
    }

    /// <summary>
    /// Unlike the read-only row of Cases, this file has no contents that could be copied into
    /// memory. The run therefore starts at 0, and the expected warning speaks of progress kept in
    /// memory, not of a copy.
    /// </summary>
    [Fact]
    public void A_read_only_file_that_is_also_damaged_starts_fresh_in_memory_and_is_not_touched()
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.Database, "garbage, and read-only");
        // Comes after the write, which would fail on a file that is already read-only.
        MakeReadOnly(dir.Database);
        using var host = dir.Host();
        Assert.Equal(0, SaveStore.Load("PassedLevels", 0));
        Assert.Equal(SaveDatabaseState.InMemoryOnly, StorageSystem.Current.State);
        Assert.Equal([$"Save database '{dir.Database}' cannot be used: the file is read-only. It is left as it is and progress of this run is kept in memory only."], host.Log.Warnings);
        Assert.Equal("garbage, and read-only", File.ReadAllText(dir.Database));
    }

    [Fact]
    public void A_database_of_the_previous_schema_is_brought_up_to_date_and_keeps_its_values()
    {
        using var dir = new TempDataDir();
        // The old file is built with plain SQL before any host exists, so that the host finds a
        // complete version 1 database. Without pooling, disposing the connection really closes the
        // file.
        using (var old = new SqliteConnection($"Data Source={dir.Database};Pooling=False"))
        {
            old.Open();
            using var make = old.CreateCommand();
            // The version mark and the expected columns are what set this file apart from the
            // refused ones in Cases, where one has no schema version and another has version 1 but
            // no 'key' column.
            make.CommandText = """
                CREATE TABLE save_store(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);
                CREATE TABLE preferences(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);
                CREATE TABLE analytics_outbox(id INTEGER PRIMARY KEY AUTOINCREMENT, uid TEXT NOT NULL UNIQUE, name TEXT NOT NULL, parameters TEXT NOT NULL, created_utc TEXT NOT NULL);
                INSERT INTO save_store VALUES ('PassedLevels', 'int', 4);
                INSERT INTO preferences VALUES ('Money', 75);
                PRAGMA user_version = 1;
                """;
            make.ExecuteNonQuery();
        }
        using var host = dir.Host();
        Assert.Equal(SaveDatabaseState.Opened, StorageSystem.Current.State);
        Assert.Equal(4, SaveStore.Load("PassedLevels", 0));
        Assert.Equal(75, Preferences.GetInt("Money", 0));
        // Bringing the schema up to date is normal work, so it must not warn the player.
        Assert.Empty(host.Log.Warnings);
    }

    /// <summary>
    /// Leaves save.db at 6 levels and 300 coins, and a backup at 5 levels and 300 coins, then
    /// returns the path of the backup for use in the expected warnings.
    /// </summary>
    private static string SaveProgress(TempDataDir dir)
    {
        string backup;
        using (dir.Host())
        {
            SaveStore.Save("PassedLevels", 5);
            Preferences.SetInt("Money", 300);
            backup = SaveStore.Backup()!;
            // Saved after the backup on purpose: a later read of 5 shows that the backup was used,
            // and 6 that the file itself was.
            SaveStore.Save("PassedLevels", 6);
        }
        // Pooled connections can keep the file open after the host is gone, and on Windows an open
        // file could not be deleted or replaced by the damage that follows.
        SqliteConnection.ClearAllPools();
        return backup;
    }

    /// <summary>
    /// Windows has a read-only attribute; on Unix the mode is set to read for owner, group and
    /// others, which drops all the write bits.
    /// </summary>
    private static void MakeReadOnly(string file)
    {
        if (OperatingSystem.IsWindows()) File.SetAttributes(file, FileAttributes.ReadOnly);
        else File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    /// <summary>
    /// In write-ahead mode SQLite keeps recent commits in the -wal file beside the database. Left
    /// behind, it could be mistaken for part of whatever takes the place of save.db. File.Delete
    /// does nothing when the file is missing, so calling this without a log is fine.
    /// </summary>
    private static void RemoveWal(string db)
    {
        File.Delete(db + "-wal");
        File.Delete(db + "-shm");
    }

    /// <summary>
    /// The old file has to go first, since Sql opens whatever is there and would otherwise add
    /// tables to the real save. With the file gone, opening the connection creates an empty
    /// database.
    /// </summary>
    private static void ReplaceWithSqlite(string db, string sql)
    {
        RemoveWal(db);
        File.Delete(db);
        Sql(db, sql);
    }

    /// <summary>
    /// Runs statements on the file outside the engine. It edits an existing save in place, as the
    /// rows with a wrong type need, or fills a new file for ReplaceWithSqlite.
    /// </summary>
    private static void Sql(string file, string sql)
    {
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var command = c.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Opens read-only, so that looking at a file that was set aside can neither change it nor
    /// create a missing one. Names come sorted, which gives the comparison a fixed order.
    /// </summary>
    private static List<string> Tables(string file)
    {
        using var c = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
        using var r = command.ExecuteReader();
        var names = new List<string>();
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    /// <summary>
    /// Reads back the values moved out of their tables, ordered by id so the result is stable. Each
    /// is a store, a key and the offending text, such as preferences, Money, lots.
    /// </summary>
    private static List<(string Store, string Key, string Value)> SetAside(string file)
    {
        using var c = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = "SELECT store, key, value FROM set_aside ORDER BY id";
        using var r = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (r.Read()) rows.Add((r.GetString(0), r.GetString(1), r.GetString(2)));
        return rows;
    }
}
