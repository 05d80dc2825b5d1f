using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>The crash child, built once for the crash tests and deleted after them.</summary>
public sealed class CrashChildBuild : IDisposable
{
    public string Dll => CrashChild.Build();

    public void Dispose() => CrashChild.DeleteBuild();
}

/// <summary>Builds the crash child once per test run and starts it with its output collected.</summary>
internal static class CrashChild
{
    private static readonly Lazy<string> Built = new(BuildOnce, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>This test run's own folder for the child's build, so runs on one machine never share one.</summary>
    public static string WorkFolder { get; } = Path.Combine(Path.GetTempPath(), "bb-storage-crash-child", Environment.ProcessId.ToString());

    public static string Build() => Built.Value;

    public static void DeleteBuild()
    {
        try { Directory.Delete(WorkFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string BuildOnce()
    {
        string project = Path.Combine(RepositoryRoot(), "tests", "StorageCrashChild", "StorageCrashChild.csproj");
        string output = Path.Combine(WorkFolder, "bin");
        var start = new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-o", output, "-v", "quiet", "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Its own intermediate tree, so this build never meets the one running the tests.
        start.Environment["BB_BUILD_ROOT"] = Path.Combine(WorkFolder, "build");
        using var build = Process.Start(start)!;
        string log = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException("building the crash child failed:\n" + log);
        return Path.Combine(output, "StorageCrashChild.dll");
    }

    public static Process Start(string dll, string dataDir, ConcurrentBag<int> acknowledged, string? mode = null)
    {
        var process = new Process
        {
            StartInfo = new ProcessStartInfo("dotnet", mode is null ? [dll, dataDir] : [dll, dataDir, mode])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        process.OutputDataReceived += (_, e) =>
        {
            // A line cut short by the kill is not an acknowledgement.
            if (e.Data is { Length: > 0 } line && int.TryParse(line, out int n)) acknowledged.Add(n);
        };
        process.Start();
        process.BeginOutputReadLine();
        return process;
    }

    private static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        // The test binaries may live in a separate build tree, so search up from this source file too.
        foreach (string start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(source) ?? "" })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "BounceBrawl.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory + " or " + source);
    }
}
