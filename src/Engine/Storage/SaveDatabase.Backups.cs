using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

internal sealed partial class SaveDatabase
{
    /// <summary>The folder under the data folder that holds the backups.</summary>
    public const string BackupFolderName = "backups";

    /// <summary>How many backups are kept; older ones are deleted.</summary>
    public const int BackupsKept = 3;

    private const string BackupPrefix = "save-";

    // Backups are numbered by a sequence, not by the clock: a clock set back would sort each new backup
    // oldest and prune it at once. Names with a time stamp, from earlier versions, sort before every numbered one.
    private const string NumberedPrefix = "backup-";
    private const string Unfinished = ".unfinished";

    /// <summary>Null when this run keeps its saves in memory only.</summary>
    public string? BackupFolder { get; }

    /// <summary>
    /// Copies the database into a new backup file and drops the oldest beyond <see cref="BackupsKept"/>; returns
    /// the new file, or null when none was made. The copy is made under a temporary name, checked, and only then
    /// renamed into place, so a process killed meanwhile never leaves a backup that looks good and is not.
    /// </summary>
    public string? Backup()
    {
        if (BackupFolder is null) return null;
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(BackupFolder);
            foreach (string left in Directory.GetFiles(BackupFolder, "*" + Unfinished)) File.Delete(left);
            string[] all = ListBackups(BackupFolder);
            long next = (all.Length > 0 ? SequenceOf(all[0]) : 0) + 1;
            string file = System.IO.Path.Combine(BackupFolder, $"{NumberedPrefix}{next.ToString("D6", CultureInfo.InvariantCulture)}.db");
            temporary = file + Unfinished;
            using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temporary, Pooling = false }.ToString()))
            {
                target.Open();
                connection.BackupDatabase(target);
                using var check = target.CreateCommand();
                // FULL makes the commit of the copy reach the disk before the rename can.
                check.CommandText = "PRAGMA synchronous=FULL";
                check.ExecuteNonQuery();
                check.CommandText = "PRAGMA integrity_check";
                if (!string.Equals(check.ExecuteScalar() as string, "ok", StringComparison.OrdinalIgnoreCase))
                    throw new IOException("the copy failed its integrity check");
            }
            File.Move(temporary, file);
            temporary = null;
            all = ListBackups(BackupFolder);
            for (int i = BackupsKept; i < all.Length; i++) File.Delete(all[i]);
            return file;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Save store: the backup into '{BackupFolder}' failed ({e.Message}).");
            if (temporary is not null)
            {
                try { File.Delete(temporary); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
            return null;
        }
    }

    /// <summary>The backups of <paramref name="folder"/>, newest first.</summary>
    public static string[] ListBackups(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var files = new List<string>(Directory.GetFiles(folder, NumberedPrefix + "*.db"));
        files.RemoveAll(static f => SequenceOf(f) == 0);
        files.Sort(static (a, b) => SequenceOf(b).CompareTo(SequenceOf(a)));
        string[] stamped = Directory.GetFiles(folder, BackupPrefix + "*.db");
        Array.Sort(stamped, static (a, b) => CompareBackupNames(b, a));
        files.AddRange(stamped);
        return [.. files];
    }

    // The number of a numbered backup, 0 for any other name.
    private static long SequenceOf(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        return name.StartsWith(NumberedPrefix, StringComparison.Ordinal)
            && long.TryParse(name.AsSpan(NumberedPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0;
    }

    // Backups made within one millisecond share a stamp and take a "-2", "-3"... suffix; a plain name order
    // would put "-10" before "-9" and the first of a stamp after its later ones.
    private static int CompareBackupNames(string a, string b)
    {
        var (stampA, countA) = SplitBackupName(a);
        var (stampB, countB) = SplitBackupName(b);
        int byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : countA.CompareTo(countB);
    }

    private static (string Stamp, int Count) SplitBackupName(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        name = name.StartsWith(BackupPrefix, StringComparison.Ordinal) ? name[BackupPrefix.Length..] : name;
        const int StampLength = 19; // yyyyMMdd-HHmmss-fff
        if (name.Length > StampLength + 1 && name[StampLength] == '-'
            && int.TryParse(name.AsSpan(StampLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            return (name[..StampLength], count);
        return (name, 1);
    }

    /// <summary>
    /// Copies the newest backup that passes the full integrity check to <paramref name="path"/>; returns it, or
    /// null when none does. An empty file or one without the save tables is never a backup: it would restore
    /// nothing over a player's progress.
    /// </summary>
    private static string? RestoreNewestBackup(string path, string backupFolder)
    {
        foreach (string backup in ListBackups(backupFolder))
        {
            if (!IsSoundBackup(backup)) continue;
            try
            {
                File.Copy(backup, path, overwrite: true);
                return backup;
            }
            catch (IOException) { }
        }
        return null;
    }

    private static bool IsSoundBackup(string backup)
    {
        if (new FileInfo(backup).Length == 0) return false;
        try
        {
            using var probe = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = backup, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            probe.Open();
            using var check = probe.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            if (!string.Equals(check.ExecuteScalar() as string, "ok", StringComparison.OrdinalIgnoreCase)) return false;
            check.CommandText = "PRAGMA user_version";
            int version = Convert.ToInt32(check.ExecuteScalar(), CultureInfo.InvariantCulture);
            return version is >= 1 and <= SchemaVersion && SaveSchema.Problem(probe, version) is null;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
