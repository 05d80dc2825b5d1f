/*
 * Checks what happens when the save database on disk is unreadable, damaged or of a newer schema,
 * and how backups are listed and pruned. Tests prepare a TempDataDir, mostly start a headless host
 * on it, and then reach that host through the static SaveStore, Preferences and
 * StorageSystem.Current. A file meant to be found at startup must be in place before dir.Host() is
 * called. The outcome is read from the storage state, the set-aside path and the host's warnings.
 */
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public class SaveDatabaseRecoveryTests
{
    [Fact]
    public void A_garbage_file_is_set_aside_reported_once_and_fresh_progress_starts()
    {
        using var dir = new TempDataDir();
        // SQLite recognises a database by its header, which this text lacks, so the file cannot be
        // opened as one.
        File.WriteAllText(dir.Database, "this is not a database, just some bytes that look nothing like one");
        using var host = dir.Host();
        Assert.Equal(0, SaveStore.Load("PassedLevels", 0));
        var storage = StorageSystem.Current;
        Assert.Equal(SaveDatabaseState.StartedFresh, storage.State);
        Assert.NotNull(storage.SetAsideFile);
        Assert.True(File.Exists(storage.SetAsideFile));
        Assert.Contains(".corrupt-", storage.SetAsideFile);
        // The old bytes must still be readable under the new name, so a bad file is kept and not
        // deleted.
        Assert.StartsWith("this is not a database", File.ReadAllText(storage.SetAsideFile));
        // Assert.Single also returns the match, so one call proves there was a single warning and
        // supplies the line for the checks below.
        string line = Assert.Single(host.Log.Warnings, w => w.Contains("Save database"));
        Assert.Contains(dir.Database, line);
        Assert.Contains(storage.SetAsideFile, line);
        Assert.Contains("fresh progress", line);
        SaveStore.Save("PassedLevels", 1);
        Assert.Equal(1, SaveStore.Load("PassedLevels", 0));
    }

    [Fact]
    public void A_damaged_database_is_replaced_by_the_newest_backup()
    {
        using var dir = new TempDataDir();
        using (dir.Host())
        {
            SaveStore.Save("PassedLevels", 4);
            Preferences.SetInt("Money", 300);
            // Backups are taken at 4 and at 5, and 6 is written after the last one. The restore
            // must therefore give 5: 4 would mean the older backup was used.
            Assert.NotNull(SaveStore.Backup());
            SaveStore.Save("PassedLevels", 5);
            Assert.NotNull(SaveStore.Backup());
            SaveStore.Save("PassedLevels", 6);
        }
        // Pooled connections can keep the file open after the host is disposed, so they are
        // released before it is overwritten.
        SqliteConnection.ClearAllPools();
        // Overwrite the header and the first pages: SQLite will refuse the file.
        using (var file = File.OpenWrite(dir.Database)) file.Write(new byte[8192]);
        using var host = dir.Host();
        Assert.Equal(5, SaveStore.Load("PassedLevels", 0));
        Assert.Equal(300, Preferences.GetInt("Money", 0));
        Assert.Equal(SaveDatabaseState.RestoredFromBackup, StorageSystem.Current.State);
        Assert.Contains(host.Log.Warnings, w => w.Contains("restored the backup") && w.Contains(StorageSystem.Current.SetAsideFile!));
    }

    [Fact]
    public void Only_the_newest_backups_are_kept()
    {
        using var dir = new TempDataDir();
        using var host = dir.Host();
        // Each backup follows its save, so backup i holds the value i and the newest holds 5.
        for (int i = 0; i < 6; i++)
        {
            SaveStore.Save("n", i);
            SaveStore.Backup();
        }
        string[] backups = SaveDatabase.ListBackups(Path.Combine(dir.Path, SaveDatabase.BackupFolderName));
        Assert.Equal(SaveDatabase.BackupsKept, backups.Length);
        // Index 0 is the newest because ListBackups sorts newest first. Without pooling, disposing
        // the connection releases the file, so the folder can be deleted afterwards.
        using var newest = new SqliteConnection($"Data Source={backups[0]};Pooling=False");
        newest.Open();
        using var read = newest.CreateCommand();
        read.CommandText = "SELECT value FROM save_store WHERE key = 'n'";
        // SQLite integers come back as boxed long, so the expected value must be a long too.
        Assert.Equal(5L, read.ExecuteScalar());
    }

    [Fact]
    public void Backups_of_one_millisecond_list_newest_first_by_their_count()
    {
        using var dir = new TempDataDir();
        string folder = Path.Combine(dir.Path, "listed");
        Directory.CreateDirectory(folder);
        string[] names = ["save-20261224-101010-500.db", "save-20261224-101010-500-2.db", "save-20261224-101010-500-10.db",
                          "save-20261224-101010-500-9.db", "save-20261224-101011-000.db", "save-20261224-101009-999-3.db"];
        // Empty files created in mixed order leave only the names to sort by.
        foreach (var name in names) File.WriteAllBytes(Path.Combine(folder, name), []);

        string[] listed = SaveDatabase.ListBackups(folder).Select(p => Path.GetFileName(p)).ToArray();

        // The suffix compares as a number: 10, 9, 2, then the name without one. Text order would
        // put 10 after 9 and 2. The time part counts first, so the name ending in 999-3 is last
        // despite its suffix.
        Assert.Equal(["save-20261224-101011-000.db", "save-20261224-101010-500-10.db", "save-20261224-101010-500-9.db",
                      "save-20261224-101010-500-2.db", "save-20261224-101010-500.db", "save-20261224-101009-999-3.db"], listed);
    }

    [Fact]
    public void A_database_of_a_newer_schema_is_not_overwritten()
    {
        using var dir = new TempDataDir();
        using (var newer = new SqliteConnection($"Data Source={dir.Database};Pooling=False"))
        {
            newer.Open();
            using var make = newer.CreateCommand();
            // This is a valid database whose user_version is above SaveDatabase.SchemaVersion,
            // which the test needs to stay below 99.
            make.CommandText = "CREATE TABLE future(x); INSERT INTO future VALUES (1); PRAGMA user_version = 99;";
            make.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(dir.Database);
        using (var host = dir.Host())
        {
            // Saving and loading still work for the session, but in memory, and Backup gives null
            // in that state.
            SaveStore.Save("PassedLevels", 3);
            Assert.Equal(3, SaveStore.Load("PassedLevels", 0));
            Assert.Equal(SaveDatabaseState.InMemoryOnly, StorageSystem.Current.State);
            Assert.Contains(host.Log.Warnings, w => w.Contains("newer version") && w.Contains(dir.Database));
            Assert.Null(SaveStore.Backup());
        }
        // Compared after the host has closed, so a write made during shutdown would be noticed as
        // well.
        Assert.Equal(before, File.ReadAllBytes(dir.Database));
    }

    [Fact]
    public void The_file_is_in_wal_mode_with_a_versioned_schema()
    {
        using var dir = new TempDataDir();
        using (dir.Host()) SaveStore.Save("x", 1);
        // WAL mode is recorded in the database file itself, so a separate connection opened after
        // the host has closed still reports it.
        using var c = new SqliteConnection($"Data Source={dir.Database};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        cmd.CommandText = "PRAGMA user_version";
        Assert.Equal((long)SaveDatabase.SchemaVersion, cmd.ExecuteScalar());
    }
}
