using System.Text;

namespace Engine.Services;

/// <summary>
/// The default transport: appends each event as one JSON line to <c>analytics.jsonl</c>, flushed to disk
/// before the outbox forgets it. A line cut short by a crash is removed on open, and the ids of the last
/// lines tell the outbox what was already written.
/// </summary>
public sealed class JsonLinesTransport : IAnalyticsTransport
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A transport writing to <paramref name="path"/>; a torn last line is cut away now.</summary>
    public JsonLinesTransport(string path)
    {
        FilePath = path;
        CutTornTail();
    }

    /// <summary>The file written to.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public bool IsLocal => true;

    /// <inheritdoc />
    public string Describe() => $"JSON lines in '{FilePath}'";

    /// <inheritdoc />
    public Task<bool> SendAsync(IReadOnlyList<AnalyticsEvent> batch, CancellationToken cancel)
    {
        var text = new StringBuilder();
        foreach (var e in batch) text.Append(AnalyticsEventJson.Line(e)).Append('\n');
        using (var file = OpenForAppend())
        {
            file.Write(Utf8.GetBytes(text.ToString()));
            file.Flush(flushToDisk: true);
        }
        return Task.FromResult(true);
    }

    /// <inheritdoc />
    public IReadOnlyCollection<string> RecentlyDelivered(int count)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (FileKinds.Of(FilePath) != FileKind.Regular) return ids;
        foreach (string line in TailLines(count))
            if (AnalyticsEventJson.IdOf(line) is { } id) ids.Add(id);
        return ids;
    }

    private List<string> TailLines(int count)
    {
        // A batch is at most a few hundred short lines: reading the last 1 MiB is plenty.
        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        long start = Math.Max(0, file.Length - (1 << 20));
        file.Seek(start, SeekOrigin.Begin);
        using var reader = new StreamReader(file, Utf8);
        if (start > 0) reader.ReadLine();
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
            if (lines.Count > count) lines.RemoveAt(0);
        }
        return lines;
    }

    /// <summary>The size at which the file moves to its older copy (<c>analytics.1.jsonl</c>) and a new one starts.</summary>
    public long RotateAt { get; init; } = AppendedFiles.RotateAtBytes;

    // The file is the game's own: a link or a FIFO put in its place is refused, never followed or waited on.
    private FileStream OpenForAppend(int bufferSize = 4096)
    {
        if (FileKinds.WhyNotOwnFile(FilePath) is { } why) throw new IOException($"'{FilePath}' is not written: {why}");
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize);
    }

    private void CutTornTail()
    {
        if (FileKinds.Of(FilePath) != FileKind.Regular) return;
        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long length = file.Length;
        if (length == 0) return;
        long keep = length;
        var one = new byte[1];
        while (keep > 0)
        {
            file.Seek(keep - 1, SeekOrigin.Begin);
            file.ReadExactly(one);
            if (one[0] == (byte)'\n') break;
            keep--;
        }
        if (keep != length) file.SetLength(keep);
    }

    // Kept open for the run's deliveries: opening the file for every batch is what a delivery would otherwise allocate.
    private FileStream? appender;

    /// <summary>Appends whole JSON lines, already encoded, and flushes them to disk before returning.</summary>
    internal void Append(ReadOnlySpan<byte> lines)
    {
        if (appender is not null && appender.Length >= RotateAt)
        {
            appender.Dispose();
            appender = null;
            AppendedFiles.RotateIfLarge(FilePath, RotateAt);
        }
        appender ??= OpenForAppend(bufferSize: 0);
        try
        {
            appender.Write(lines);
            appender.Flush(flushToDisk: true);
        }
        catch
        {
            // A handle that failed once is not trusted again; the next delivery opens the file anew.
            appender.Dispose();
            appender = null;
            throw;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        appender?.Dispose();
        appender = null;
    }
}
