/*
 * Tests how the game runs while the disk refuses the save database, because of a lock held by a
 * second connection or a full file system. The tests follow one path: a host saves good values,
 * the refusal is set up, a host runs under it, and a last host reads what reached the file. Hold
 * and its two wrappers make the locks, which last until the returned connection is disposed.
 * SmallDisk makes a tiny file system that can be filled and freed. Static SaveStore and
 * Preferences calls reach the host that is open at that moment, so the hosts are opened one after
 * another.
 */
using System.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// A disk that refuses the save database (another program's lock, a full disk) is a passing state, not a corrupt
/// file: nothing is set aside, the run goes on from memory without an error, says so once, and the values reach
/// the file when the disk takes them again.
/// </summary>
public class DiskRefusalTests
{
    [Fact]
    public void Writes_refused_by_another_programs_lock_are_kept_said_once_and_written_later()
    {
        using var dir = new TempDataDir();
        using (dir.Host()) SaveStore.Save("PassedLevels", 2);

        using (var host = dir.Host())
        {
            Assert.Equal(2, SaveStore.Load("PassedLevels", 0));
            // Disposing the holder at the end of this block frees the lock while the host is still
            // open. Nothing is saved after that, so the kept values have to reach the file by the
            // time the host has closed.
            using (var holder = HoldWriteLock(dir.Database))
            {
                SaveStore.Save("PassedLevels", 3);
                Preferences.SetInt("Money", 120);
                SaveStore.Save("PassedLevels", 4);
                Assert.Equal(4, SaveStore.Load("PassedLevels", 0));
                Assert.Equal(120, Preferences.GetInt("Money", 0));
            }
            Assert.Empty(host.Log.Errors);
            // Three writes were refused, but one warning is expected for them all.
            Assert.Single(host.Log.Warnings, w => w.Contains("disk refused a write"));
        }

        using var again = dir.Host();
        Assert.Equal(4, SaveStore.Load("PassedLevels", 0));
        Assert.Equal(120, Preferences.GetInt("Money", 0));
        Assert.Equal(SaveDatabaseState.Opened, StorageSystem.Current.State);
    }

    [Fact]
    public void A_file_locked_at_launch_is_not_taken_for_a_corrupt_one()
    {
        using var dir = new TempDataDir();
        using (dir.Host()) SaveStore.Save("PassedLevels", 7);
        // Drops the pooled connections so the file is at rest before its bytes are taken for the
        // comparison below.
        SqliteConnection.ClearAllPools();
        byte[] before = File.ReadAllBytes(dir.Database);

        // The lock is taken before the host starts and released after it has closed, so the host
        // cannot reach the file even while shutting down.
        using (HoldExclusive(dir.Database))
        using (var host = dir.Host())
        {
            Assert.Equal(SaveDatabaseState.WaitingForDisk, StorageSystem.Current.State);
            Assert.Null(StorageSystem.Current.SetAsideFile);
            Assert.Contains(host.Log.Warnings, w => w.Contains("the disk refused it") && w.Contains("left as it is"));
            Assert.Empty(host.Log.Errors);
        }

        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // The holder's own insert leaves no trace, because its transaction is never committed and
        // is rolled back when the connection closes.
        Assert.Equal(before, File.ReadAllBytes(dir.Database));
        using var again = dir.Host();
        Assert.Equal(7, SaveStore.Load("PassedLevels", 0));
    }

    [SkippableFact]
    public void A_full_disk_keeps_the_save_runs_from_a_copy_and_writes_it_back_once_there_is_room()
    {
        using var dir = new TempDataDir();
        using (dir.Host())
        {
            SaveStore.Save("PassedLevels", 5);
            Preferences.SetInt("Money", 76);
        }
        // In WAL mode recent writes may sit beside the main file until the last connection closes.
        // Closing the pooled ones brings them into save.db, the only file that is copied.
        SqliteConnection.ClearAllPools();
        using var disk = SmallDisk.TryMount();
        Skip.If(disk is null, "a small file system cannot be mounted here (needs root on Linux)");
        string data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(data);
        File.Copy(dir.Database, Path.Combine(data, "save.db"));
        // Filled after the copy, which needs room itself, and before the host starts, so that the
        // launch already meets a full disk.
        disk.Fill();

        using (var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = data }))
        {
            Assert.Equal(SaveDatabaseState.WaitingForDisk, StorageSystem.Current.State);
            Assert.Equal(5, SaveStore.Load("PassedLevels", 0));
            Assert.Equal(76, Preferences.GetInt("Money", 0));
            // Set while the disk is full and not set again. The save after Free must therefore
            // bring this value to the file as well as its own.
            Preferences.SetInt("Money", 90);
            disk.Free();
            SaveStore.Save("PassedLevels", 6);
            Assert.Empty(host.Log.Errors);
        }

        Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
        using var again = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = data });
        Assert.Equal(SaveDatabaseState.Opened, StorageSystem.Current.State);
        Assert.Equal(6, SaveStore.Load("PassedLevels", 0));
        Assert.Equal(90, Preferences.GetInt("Money", 0));
    }

    // A second connection in the middle of a write transaction: readers go on, every write of the game is refused.
    private static IDisposable HoldWriteLock(string database) => Hold(database, "BEGIN IMMEDIATE");

    // An exclusive transaction that has written: in WAL mode even reading the file's header waits for it.
    private static IDisposable HoldExclusive(string database) => Hold(database, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO preferences(key, value) VALUES('held', 1)");

    /// <summary>
    /// Returns the connection still open, with its transaction running; the caller must dispose it
    /// to let go of the lock. Pooling is off so that Dispose really closes the connection.
    /// </summary>
    private static IDisposable Hold(string database, string sql)
    {
        var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>A one-megabyte tmpfs of the test's own, filled and freed at will.</summary>
    private sealed class SmallDisk : IDisposable
    {
        /// <summary>
        /// This property hides System.IO.Path inside the class, which is why the full name is
        /// written out here.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bb-full-disk-" + Guid.NewGuid().ToString("N"));

        private string Filler => System.IO.Path.Combine(Path, "filler");

        /// <summary>
        /// Gives null when there is no disk to use: on a system other than Linux, or when mount
        /// fails, for example without root. The empty folder is then removed and the test is
        /// skipped.
        /// </summary>
        public static SmallDisk? TryMount()
        {
            if (!OperatingSystem.IsLinux()) return null;
            var disk = new SmallDisk();
            Directory.CreateDirectory(disk.Path);
            if (Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", disk.Path) == 0) return disk;
            Directory.Delete(disk.Path);
            return null;
        }

        public void Fill()
        {
            using var file = new FileStream(Filler, FileMode.Create, FileAccess.Write);
            var block = new byte[4096];
            // Only the exception for lack of room ends the loop. With blocks of 4096 bytes, one
            // megabyte is used up after at most 256 of them.
            try
            {
                while (true) file.Write(block);
            }
            catch (IOException) { }
        }

        public void Free() => File.Delete(Filler);

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            // Comes before the delete, because the folder cannot be removed while something is
            // mounted on it. The -l option detaches the file system even if a file on it is still
            // open.
            Run("umount", "-l", Path);
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }

        private static int Run(string program, params string[] args)
        {
            try
            {
                var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (string a in args) info.ArgumentList.Add(a);
                using var p = Process.Start(info)!;
                p.WaitForExit();
                return p.ExitCode;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // A program that cannot be started counts as a failed one: -1 is not 0, so
                // TryMount treats a missing mount command like a refused mount.
                return -1;
            }
        }
    }
}
