using System.Globalization;
using System.Text;

namespace App;

/// <summary>
/// What a fault leaves for whoever looks into it: <c>crash-&lt;time&gt;.txt</c> in the data folder with the
/// exception, the last log lines, the launch, the build and the content it played, and the recording being made.
/// One report per run, for its first fault; the console gets one line saying where it is.
/// </summary>
public sealed class CrashReport
{
    /// <summary>Log lines a report carries.</summary>
    public const int LogLines = 200;

    private readonly EngineHost host;
    private readonly string launch;
    private readonly string contentDir;
    private readonly string? recording;

    private CrashReport(EngineHost host, string launch, string contentDir, string? recording)
    {
        this.host = host;
        this.launch = launch;
        this.contentDir = contentDir;
        this.recording = recording;
    }

    /// <summary>The report written in this run, or null.</summary>
    public string? Written { get; private set; }

    /// <summary>Watches <paramref name="host"/>'s log for faults of the program.</summary>
    public static CrashReport Attach(EngineHost host, string launch, string contentDir, string? recording)
    {
        var report = new CrashReport(host, launch, contentDir, recording);
        host.Log.ExceptionWritten += report.OnFault;
        return report;
    }

    private void OnFault(Exception fault, string where)
    {
        if (Written is not null) return;
        var tail = host.Log.Entries;
        var lines = new List<string>(Math.Min(tail.Count, LogLines));
        for (int i = Math.Max(0, tail.Count - LogLines); i < tail.Count; i++)
            lines.Add($"[{tail[i].Level}] f{tail[i].Frame} {tail[i].Text}");
        Written = Write(host.DataDir, fault, where, launch, contentDir, recording, lines);
        if (Written is not null) host.Log.Write(LogLevel.Warning, $"A crash report is in '{Written}'.");
    }

    /// <summary>Writes a report into <paramref name="dataDir"/>; returns its path, or null when it could not be written.</summary>
    public static string? Write(string dataDir, Exception fault, string where, string launch, string contentDir, string? recording, IReadOnlyList<string> logLines)
    {
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string file = Path.Combine(dataDir, $"crash-{stamp}.txt");
            for (int n = 2; File.Exists(file); n++) file = Path.Combine(dataDir, $"crash-{stamp}-{n}.txt");
            var text = new StringBuilder();
            text.AppendLine("Bounce Brawl crash report");
            text.AppendLine($"time (UTC): {DateTime.UtcNow:O}");
            text.AppendLine($"build: {Replay.GameIdentity.Build}");
            text.AppendLine($"content: {(contentDir.Length > 0 && File.Exists(Path.Combine(contentDir, "project.json")) ? Replay.GameIdentity.Content(contentDir) : "none")} ({contentDir})");
            text.AppendLine($"launch: {launch}");
            text.AppendLine($"recording: {recording ?? "none"}");
            text.AppendLine($"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
            text.AppendLine();
            text.AppendLine($"fault{(where.Length > 0 ? " " + where : "")}:");
            text.AppendLine(fault.ToString());
            text.AppendLine();
            text.AppendLine($"last {logLines.Count} log lines:");
            foreach (string line in logLines) text.AppendLine(line);
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(file, text.ToString());
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
