using System.Globalization;

namespace Engine;

/// <summary>Appends log lines to a file, one per line with a time stamp and level, flushed as written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Opens (or creates) <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string level = entry.Kind == LogKind.Debug ? "Debug" : entry.Level.ToString();
        writer.WriteLine($"{stamp} [{level}] f{entry.Frame} {LogMarkup.Strip(entry.Text)}");
    }

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
