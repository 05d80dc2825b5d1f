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
    private long written;

    /// <summary>Opens (or creates) <paramref name="path"/> for appending; a link or a file that is not a regular one is refused (see <see cref="Refusal"/>).</summary>
    public FileLogSink(string path, long rotateAt = AppendedFiles.RotateAtBytes)
    {
        Path = path;
        RotateAt = rotateAt;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        Refusal = FileKinds.WhyNotOwnFile(path);
        if (Refusal is null) writer = Open(path, rotateAt, out written);
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>Why the file is not written at all (a symbolic link, a FIFO…), or null.</summary>
    public string? Refusal { get; }

    /// <summary>The size at which the file moves to its older copy and a new one starts.</summary>
    public long RotateAt { get; }

    /// <summary>Lines lost so far because the disk refused them.</summary>
    public int DroppedLines => dropped;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (Refusal is not null) return;
        if (writer is not null && written >= RotateAt) Rotate();
        if (writer is null)
        {
            if (Stopwatch.GetTimestamp() < reopenAt) { dropped++; return; }
            try { writer = Open(Path, RotateAt, out written); }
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
            string level = entry.Kind == LogKind.Debug ? "Debug" : entry.Level.ToString();
            string line = $"{stamp} [{level}] f{entry.Frame} {LogMarkup.Strip(entry.Text)}";
            writer.WriteLine(line);
            written += line.Length + 1;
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

    private void Rotate()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException) { }
        writer = null;
        try { AppendedFiles.RotateIfLarge(Path, 0); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static StreamWriter Open(string path, long rotateAt, out long length)
    {
        if (new FileInfo(path) is { Exists: true } existing && existing.Length >= rotateAt) AppendedFiles.RotateIfLarge(path, rotateAt);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }
}
