/*
 * Checks that winning a level writes a database backup already containing that win, and that older
 * backups are dropped beyond three. The test pushes end states onto the state machine, lists the
 * backup folder newest first, and opens the files with SQLite to read the stored PassedLevels
 * count.
 */
using Orvo.Utilities;
using Microsoft.Data.Sqlite;
using Orvo.Core;
using Orvo.Databases;

namespace Orvo.Tests.Values;

public class WinBackupTests
{
    [Fact]
    public void Each_won_level_takes_a_backup_that_holds_it_and_only_the_last_three_are_kept()
    {
        using var host = OrvoHost.Create();
        host.Scenes.Register("Level", _ => new GameObject("Database").AddComponent<GameProgressionDatabase>());
        host.LoadScene("Level");
        string folder = Path.Combine(host.DataDir, "backups");

        // A loss comes first, while the folder should still be empty, to show that losing writes
        // no backup.
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        Assert.Empty(Backups(folder));

        for (int won = 1; won <= 5; won++)
        {
            host.LoadScene("Level");
            CommonGameplayFacade._stateMachine!.Push(new WinState());
            string[] backups = Backups(folder);
            Assert.Equal(Math.Min(won, 3), backups.Length);
            Assert.Equal(won, PassedLevelsIn(backups[0]));
        }
        Assert.Equal([5, 4, 3], Backups(folder).Select(PassedLevelsIn));
        Assert.DoesNotContain(host.Log.Warnings, w => w.Contains("backup"));
    }

    // Newest first, as a restore would take them.
    private static string[] Backups(string folder) => Engine.Storage.SaveDatabase.ListBackups(folder);

    private static long PassedLevelsIn(string backup)
    {
        // Read-only mode makes a missing file fail instead of being created, and without pooling
        // the file is released on dispose.
        using var c = new SqliteConnection($"Data Source={backup};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT value FROM save_store WHERE key = 'PassedLevels'";
        // SQLite integers arrive as long. A missing row gives null, and the cast then throws,
        // failing the test.
        return (long)read.ExecuteScalar()!;
    }
}
