using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// Every arena can be won: the game, run headless as its own process with the autopilot at the stick, wins each
/// arena for seeds 1 to 3, each within the game seconds its row allows. The runs go several at a time (each
/// process has the game's statics to itself); the whole table is printed before any row is judged.
/// </summary>
public class AutopilotWinsEveryArenaTests(ITestOutputHelper output)
{
    /// <summary>Game seconds within which the autopilot wins each arena, from 1; about twice the slowest win seen.</summary>
    public static readonly float[] Bounds = [120, 130, 150, 150, 160, 200, 200, 220, 220, 260, 280, 280];

    private static readonly int[] Seeds = [1, 2, 3];

    private static readonly Regex Won = new(@"^level (\d+): won in (\d+\.\d) s$");

    [Fact]
    public void The_autopilot_wins_every_arena_for_seeds_1_to_3_within_its_bound()
    {
        var runs = new List<(int Arena, int Seed)>();
        for (int arena = Bounds.Length; arena >= 1; arena--)
            foreach (int seed in Seeds) runs.Add((arena, seed));
        var lines = new string[runs.Count];
        int jobs = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => lines[i] = Play(runs[i].Arena, runs[i].Seed, Bounds[runs[i].Arena - 1]));

        var failures = new StringBuilder();
        for (int i = runs.Count - 1; i >= 0; i--)
        {
            var (arena, seed) = runs[i];
            output.WriteLine($"arena {arena} seed {seed}: {lines[i]}");
            var match = Won.Match(lines[i]);
            if (!match.Success || match.Groups[1].Value != arena.ToString(CultureInfo.InvariantCulture))
                failures.AppendLine($"arena {arena} seed {seed}: {lines[i]}");
        }
        Assert.True(failures.Length == 0, "not won within the bound:\n" + failures);
    }

    // The run's last line: "level N: won in T s", "... lost ..." or "... unfinished after ...", or what went wrong.
    private static string Play(int arena, int seed, float bound)
    {
        using var scratch = new ScratchFolder();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BounceBrawl.dll"));
        foreach (var a in new[] { "--headless", "--autopilot", "--content", RepositoryPaths.Content, "--data-dir", scratch.Sub("data"),
                     "--level", arena.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--max-seconds", bound.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            return "did not exit within ten minutes";
        }
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string last = lines.Length > 0 ? lines[^1] : "no output";
        return process.ExitCode == 0 ? last : $"{last} (exit {process.ExitCode}) {errors.Result.Trim()}";
    }
}
