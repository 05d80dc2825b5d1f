using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>
/// Appends log lines to a file, one per line with a time stamp and level, flushed as written. A disk that
/// refuses the file (full, an I/O error) never stops the game: lines are dropped and counted while it does,
/// the file is opened again a little later, and the first line that gets through says how many were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly long ReopenTicks = Stopwatch.Frequency * 2;

    private StreamWriter? writer;
    private long reopenAt;
    private int dropped;

    /// <summary>Opens (or creates) <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = Open(path);
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>Lines lost so far because the disk refused them.</summary>
    public int DroppedLines => dropped;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (writer is null)
        {
            if (Stopwatch.GetTimestamp() < reopenAt) { dropped++; return; }
            try { writer = Open(Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Refused(); return; }
        }
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        try
        {
            if (dropped > 0)
            {
                writer.WriteLine($"{stamp} [Warning] f{entry.Frame} {dropped} log lines were lost: the disk refused them.");
                dropped = 0;
            }
            writer.WriteLine($"{stamp} [{entry.Level}] f{entry.Frame} {LogMarkup.Strip(entry.Text)}");
        }
        catch (IOException)
        {
            Refused();
        }
    }

    private void Refused()
    {
        dropped++;
        reopenAt = Stopwatch.GetTimestamp() + ReopenTicks;
        var broken = writer;
        writer = null;
        try { broken?.Dispose(); }
        catch (IOException) { }
    }

    private static StreamWriter Open(string path)
        => new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    /// <inheritdoc />
    public void Dispose()
    {
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }
}
