/*
 * Checks how files that are appended to deal with links, special files and growth. FileKinds.Of
 * tells what a path is; FileLogSink and JsonLinesTransport are each pointed at a symbolic link,
 * whose target must stay unchanged, and then at a normal path with a small limit, where the full
 * file moves to the path given by AppendedFiles.OlderCopy. All files live in a directory made by
 * the constructor and removed by Dispose.
 */
using System.Diagnostics;

namespace Engine.Tests.Core;

/// <summary>
/// The files the game appends to are its own: a symbolic link or a FIFO in their place is told apart without
/// opening it, never followed or waited on, and the files are rotated at a size.
/// </summary>
public class OwnFilesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own directory and can
    /// reuse names such as victim.txt.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bb-own-files-" + Guid.NewGuid().ToString("N"));

    public OwnFilesTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Each_kind_of_path_is_told_without_opening_it()
    {
        string regular = Path.Combine(dir, "regular");
        File.WriteAllText(regular, "x");
        string link = Path.Combine(dir, "link");
        File.CreateSymbolicLink(link, regular);
        string folder = Path.Combine(dir, "folder");
        Directory.CreateDirectory(folder);

        Assert.Equal(FileKind.Regular, FileKinds.Of(regular));
        // The link points to a regular file, so this result shows that the link itself is examined
        // and not its target.
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(link));
        Assert.Equal(FileKind.Directory, FileKinds.Of(folder));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(dir, "nothing")));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
            // Opening a FIFO for reading normally blocks until a writer appears, so a check that
            // opened the path could hang here.
            string fifo = MakeFifo();
            Assert.Equal(FileKind.Special, FileKinds.Of(fifo));
        }
    }

    [Fact]
    public void The_log_is_not_written_through_a_link_and_rotates_at_its_size()
    {
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep");
        string linked = Path.Combine(dir, "linked.log");
        File.CreateSymbolicLink(linked, victim);
        using (var sink = new FileLogSink(linked))
        {
            // The sink reports a link through Refusal and doesn't throw, and the Write that
            // follows must be harmless too.
            Assert.NotNull(sink.Refusal);
            sink.Write(new LogEntry(LogLevel.Info, "never", 1, 0));
        }
        Assert.Equal("keep", File.ReadAllText(victim));

        string log = Path.Combine(dir, "game.log");
        using (var sink = new FileLogSink(log, rotateAt: 1000))
            for (int i = 0; i < 60; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i} of the log, long enough", 1, 0));
        string older = AppendedFiles.OlderCopy(log);
        Assert.True(File.Exists(older));
        Assert.InRange(new FileInfo(log).Length, 1, 1100);
        // The older copy has reached the limit of 1000 and exceeds it by less than 100, so the
        // file turns over around the line that fills it and lines aren't split to fit.
        Assert.InRange(new FileInfo(older).Length, 1000, 1100);
        Assert.Contains("line 59 of the log", File.ReadAllText(log));
    }

    [Fact]
    public void The_analytics_lines_are_not_written_through_a_link_and_rotate_at_their_size()
    {
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep");
        string linked = Path.Combine(dir, "linked.jsonl");
        File.CreateSymbolicLink(linked, victim);
        // Unlike the log sink, the transport accepts the path when constructed and throws at the
        // first Append.
        using (var transport = new Engine.Services.JsonLinesTransport(linked))
            Assert.Throws<IOException>(() => transport.Append("{\"id\":\"a\"}\n"u8));
        Assert.Equal("keep", File.ReadAllText(victim));

        string lines = Path.Combine(dir, "analytics.jsonl");
        // Each line is 26 bytes, so 40 lines make 1040 and pass the limit of 200 several times.
        // The bound of 230 leaves room for one line beyond the limit, 226 bytes.
        using (var transport = new Engine.Services.JsonLinesTransport(lines) { RotateAt = 200 })
            for (int i = 0; i < 40; i++) transport.Append("{\"id\":\"0123456789abcdef\"}\n"u8);
        Assert.True(File.Exists(AppendedFiles.OlderCopy(lines)));
        Assert.InRange(new FileInfo(lines).Length, 1, 230);
    }

    private string MakeFifo()
    {
        string fifo = Path.Combine(dir, "fifo");
        using var p = Process.Start(new ProcessStartInfo("mkfifo", fifo) { RedirectStandardError = true })!;
        p.WaitForExit();
        // Fails here if mkfifo didn't work, so that a missing FIFO isn't mistaken for a wrong
        // FileKind.
        Assert.Equal(0, p.ExitCode);
        return fifo;
    }
}
