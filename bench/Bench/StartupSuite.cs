using System.Diagnostics;
using Engine.Raylib;

namespace Bench;

/// <summary>
/// Start-up, side by side in one run: the Release build of the game launched to the first presented frame of
/// its level (<c>--print-first-frame</c>), and a bare Raylib-cs window launched to its first presented frame,
/// five times each, alternating. Both are timed the same way, by this process, from just before the launch to
/// the moment their "first frame presented" line arrives. Then the hitch probe: arena 1 played by the
/// autopilot in a window to a few seconds after its win, every frame over 50 ms after the first second listed
/// (<c>--no-warm-up</c> plays it without the level's warm-up, for comparison).
/// </summary>
internal static class StartupSuite
{
    private const int Launches = 5;

    public static int Run(string[] args)
    {
        var why = RaylibPlatform.WhyNoWindow();
        if (why is not null)
        {
            Console.WriteLine("startup: skipped, " + why);
            return 0;
        }
        string? game = BuiltProgram("src/App/App.csproj");
        string? bare = BuiltProgram("bench/BareWindow/BareWindow.csproj");
        if (game is null || bare is null) return 1;
        if (args.Contains("--hitches-only")) return HitchesOnly(args);
        string dataDir = Directory.CreateTempSubdirectory("bounce-bench-startup-").FullName;
        string[] gameArgs = ["--print-first-frame", "--data-dir", dataDir, "--content", BenchPaths.ContentRoot()];

        // One launch of each first, unmeasured: it fills the file cache and makes the game's save database,
        // as a player's machine has them on every launch but the very first.
        if (Launch(game, gameArgs) is null || Launch(bare, []) is null) return 1;
        var ours = new double[Launches];
        var theirs = new double[Launches];
        for (int i = 0; i < Launches; i++)
        {
            double? a = Launch(game, gameArgs), b = Launch(bare, []);
            if (a is null || b is null) return 1;
            ours[i] = a.Value;
            theirs[i] = b.Value;
            Console.WriteLine($"launch {i + 1}: game {ours[i]:F0} ms, bare {theirs[i]:F0} ms");
        }
        double oursMs = Median(ours), bareMs = Median(theirs);
        // Where one more launch's milliseconds went, as the game itself reports them.
        var timeline = new List<string>();
        if (Launch(game, gameArgs, timeline) is null) return 1;
        Console.WriteLine("startup timeline of one more launch:");
        foreach (var line in timeline) Console.WriteLine(line);

        int hitches = StartupHitchProbe.Run(Console.Out, warmUp: !args.Contains("--no-warm-up"));

        Console.WriteLine($"startup first frame ms: {oursMs:F0}");
        Console.WriteLine($"startup bare first frame ms: {bareMs:F0}");
        Console.WriteLine($"startup ours/bare: {oursMs / bareMs:F2}x");
        Console.WriteLine($"startup hitches over 50 ms: {hitches}");
        return 0;
    }

    private static int HitchesOnly(string[] args)
    {
        int hitches = StartupHitchProbe.Run(Console.Out, warmUp: !args.Contains("--no-warm-up"));
        Console.WriteLine($"startup hitches over 50 ms: {hitches}");
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    // Builds the project in Release (nothing to do when it is up to date) and returns its program, the native launcher beside its assembly.
    private static string? BuiltProgram(string project)
    {
        string path = Path.Combine(Path.GetDirectoryName(BenchPaths.ContentRoot())!, project);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", path, "-c", "Release", "-nologo", "-v", "q", "-t:Build", "-getProperty:TargetPath" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        string target = output.Trim().Split('\n')[^1].Trim();
        string program = Path.ChangeExtension(target, OperatingSystem.IsWindows() ? ".exe" : null);
        if (p.ExitCode != 0 || !File.Exists(program))
        {
            Console.Error.WriteLine($"startup: the Release build of {project} failed or has no program at '{program}':\n{output}{errors}");
            return null;
        }
        return program;
    }

    // Milliseconds from the launch to the line that says the first frame was presented; null when the program failed.
    private static double? Launch(string program, string[] args, List<string>? after = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double? at = null;
        for (string? line = p.StandardOutput.ReadLine(); line is not null; line = p.StandardOutput.ReadLine())
        {
            if (at is null && line.StartsWith(App.FirstFrameRun.Line, StringComparison.Ordinal)) at = watch.Elapsed.TotalMilliseconds;
            else if (at is not null) after?.Add(line);
        }
        if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        if (at is null || p.ExitCode != 0)
        {
            Console.Error.WriteLine($"startup: {Path.GetFileName(program)} ended with code {p.ExitCode} before presenting a frame.");
            return null;
        }
        return at;
    }
}
