/*
 * Tests how backups of the save database are chosen, ordered and cleaned up. A host on a temporary
 * folder saves values and makes backups, and the tests place further files in the backup folder by
 * hand. ListBackups gives the newest first, and a restore follows that order until it finds a
 * usable one. The restore itself happens when a host starts on a damaged database.
 */
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// A backup is only worth having if a restore can trust it: a copy cut short by a kill, an empty file or one that
/// fails its check is never taken over good ones, and the order of backups does not depend on the clock.
/// </summary>
public class BackupTrustTests
{
    /// <summary>
    /// Each action receives the path of the file to make. The third makes a real SQLite database
    /// with a version number, so merely opening it is not enough to turn it down.
    /// </summary>
    public static TheoryData<string, Action<string>> BadNewest => new()
    {
        { "an empty file", static f => File.WriteAllBytes(f, []) },
        { "a file of garbage", static f => File.WriteAllText(f, "not a database at all, only some text in its place") },
        { "a database without the save tables", static f => Sql(f, "CREATE TABLE other(x); PRAGMA user_version = 2;") },
    };

    [Theory]
    [MemberData(nameof(BadNewest))]
    public void A_restore_passes_over_a_newest_backup_it_cannot_trust(string what, Action<string> makeNewest)
    {
        using var dir = new TempDataDir();
        string folder = Path.Combine(dir.Path, SaveDatabase.BackupFolderName);
        using (dir.Host())
        {
            SaveStore.Save("PassedLevels", 5);
            Preferences.SetInt("Money", 76);
            Assert.NotNull(SaveStore.Backup());
        }
        // The high number places this file ahead of the good backup. The assert on the list
        // confirms it, since otherwise the restore might never meet the bad file.
        string newest = Path.Combine(folder, "backup-999999.db");
        makeNewest(newest);
        Assert.Equal(newest, SaveDatabase.ListBackups(folder)[0]);
        // Pooled connections can keep the database file open after the host has closed, so they
        // are dropped before the file is overwritten.
        SqliteConnection.ClearAllPools();
        File.WriteAllText(dir.Database, "damaged beyond use");

        using var host = dir.Host();
        Assert.Equal(SaveDatabaseState.RestoredFromBackup, StorageSystem.Current.State);
        // Written as Assert.True because that overload takes a message, which names the bad file
        // of the failing case.
        Assert.True(5 == SaveStore.Load("PassedLevels", 0), $"restored past {what}");
        Assert.Equal(76, Preferences.GetInt("Money", 0));
    }

    [Fact]
    public void Backups_are_numbered_in_the_order_they_were_made_and_come_before_stamped_ones()
    {
        using var dir = new TempDataDir();
        string folder = Path.Combine(dir.Path, SaveDatabase.BackupFolderName);
        Directory.CreateDirectory(folder);
        // A backup of an earlier version, named by a clock that has since been set back a year.
        File.WriteAllBytes(Path.Combine(folder, "save-20280101-000000-000.db"), []);
        using var host = dir.Host();
        var made = new List<string>();
        // Four new backups and the stamped file make five, but only three stay: the stamped one
        // and the first made are dropped, although the stamp is the later date.
        for (int i = 0; i < 4; i++)
        {
            SaveStore.Save("n", i);
            made.Add(SaveStore.Backup()!);
        }

        string[] listed = SaveDatabase.ListBackups(folder);
        Assert.Equal(SaveDatabase.BackupsKept, listed.Length);
        Assert.Equal([made[3], made[2], made[1]], listed);
        // The stamped file does not count towards the numbering, so the fourth backup is number 4.
        Assert.Equal("backup-000004.db", Path.GetFileName(made[3]));
    }

    [Fact]
    public void A_copy_cut_short_is_never_listed_and_goes_at_the_next_backup()
    {
        using var dir = new TempDataDir();
        string folder = Path.Combine(dir.Path, SaveDatabase.BackupFolderName);
        Directory.CreateDirectory(folder);
        string cut = Path.Combine(folder, "backup-000001.db.unfinished");
        // The .unfinished ending is what keeps this file out of the list, even with a backup's
        // name and number in front of it.
        File.WriteAllBytes(cut, []);
        Assert.Empty(SaveDatabase.ListBackups(folder));

        using var host = dir.Host();
        SaveStore.Save("n", 1);
        string made = SaveStore.Backup()!;
        Assert.False(File.Exists(cut));
        Assert.Equal([made], SaveDatabase.ListBackups(folder));
        Assert.Empty(Directory.GetFiles(folder, "*.unfinished"));
    }

    private static void Sql(string file, string sql)
    {
        // Without pooling, the file is closed as soon as the connection is disposed and no handle
        // stays behind in the test.
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
