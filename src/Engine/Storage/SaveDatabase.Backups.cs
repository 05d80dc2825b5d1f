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

    /// <summary>Null when this run keeps its saves in memory only.</summary>
    public string? BackupFolder { get; }

    /// <summary>Copies the database into a new backup file and drops the oldest beyond <see cref="BackupsKept"/>; returns the new file, or null when none was made.</summary>
    public string? Backup()
    {
        if (BackupFolder is null) return null;
        try
        {
            Directory.CreateDirectory(BackupFolder);
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string file = System.IO.Path.Combine(BackupFolder, $"{BackupPrefix}{stamp}.db");
            for (int n = 2; File.Exists(file); n++) file = System.IO.Path.Combine(BackupFolder, $"{BackupPrefix}{stamp}-{n}.db");
            using (var target = new SqliteConnection($"Data Source={file};Pooling=False"))
            {
                target.Open();
                connection.BackupDatabase(target);
            }
            string[] all = ListBackups(BackupFolder);
            for (int i = BackupsKept; i < all.Length; i++) File.Delete(all[i]);
            return file;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"Save store: the backup into '{BackupFolder}' failed ({e.Message}).");
            return null;
        }
    }

    /// <summary>The backups of <paramref name="folder"/>, newest first.</summary>
    public static string[] ListBackups(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        string[] files = Directory.GetFiles(folder, BackupPrefix + "*.db");
        Array.Sort(files, static (a, b) => CompareBackupNames(b, a));
        return files;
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

    /// <summary>Copies the newest backup that passes its check to <paramref name="path"/>; returns it, or null when none does.</summary>
    private static string? RestoreNewestBackup(string path, string backupFolder)
    {
        foreach (string backup in ListBackups(backupFolder))
        {
            var probe = TryOpenChecked(backup, out _, out int version);
            if (probe is null) continue;
            probe.Dispose();
            if (version > SchemaVersion) continue;
            try
            {
                File.Copy(backup, path, overwrite: true);
                return backup;
            }
            catch (IOException) { }
        }
        return null;
    }
}
