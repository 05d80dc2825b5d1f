using System.Diagnostics;
using System.Globalization;
using App;
using App.Autopilot;

namespace Bench;

/// <summary>
/// The autopilot's win table: every arena played headless by the autopilot for a number of seeds, each run in a
/// child process of its own (the game's statics are per process), several at once. Prints one line per run as it
/// ends, then per arena "arena N: W/S won, median T s" (the median of the won runs' game seconds).
/// Last, how many runs won the gold gloves (the player knocked out a gold rival).
/// Options: <c>--arenas 1,5-7</c> (default all), <c>--seeds N</c> (default 10, seeds 1..N), <c>--jobs J</c>
/// (default half the cores), <c>--max-seconds T</c> (default 400 game seconds per run). A single run is
/// <c>--run-one ARENA SEED MAX [--trace] [--human]</c>: <c>--human</c> plays it with the human-like autopilot.
/// </summary>
internal static class AutopilotTableSuite
{
    private const string RunOne = "--run-one";
    private const string HumanFlag = "--human";
    private const string GoldWord = "gold";

    public static int Run(string[] args)
    {
        if (args.Length >= 4 && args[0] == RunOne) return PlayOne(args[1], args[2], args[3], args.AsSpan(4).Contains("--trace"), args.AsSpan(4).Contains(HumanFlag));

        var table = SeedTable.Parse(args, "autopilot-table", seeds: 10, jobs: Environment.ProcessorCount / 2);
        if (table is null) return 2;
        double wall = table.Play(human: false);
        Console.WriteLine($"autopilot-table: {table.Runs.Count} runs in {wall:0} s wall");
        var (runs, results, seeds) = (table.Runs, table.Results, table.Seeds);
        int goldRuns = 0;
        for (int i = 0; i < results.Length; i++)
            if (results[i].Gold) goldRuns++;
        foreach (int a in table.Arenas.Order())
        {
            var won = new List<float>();
            var others = new List<string>();
            int gold = 0;
            for (int i = 0; i < runs.Count; i++)
            {
                if (runs[i].Arena != a) continue;
                if (results[i].Gold) gold++;
                if (results[i].Outcome == RunOutcome.Won) won.Add(results[i].Seconds);
                else others.Add($"seed {runs[i].Seed} {results[i].Outcome.ToString().ToLowerInvariant()}");
            }
            won.Sort();
            string median = won.Count == 0 ? "-" : Median(won).ToString("0.0", CultureInfo.InvariantCulture);
            string range = won.Count == 0 ? "" : $" (min {won[0]:0.0}, max {won[^1]:0.0})";
            string tail = others.Count == 0 ? "" : "; " + string.Join(", ", others);
            string gloves = gold == 0 ? "" : $", gold gloves in {gold}";
            Console.WriteLine($"arena {a}: {won.Count}/{seeds} won, median {median} s{range}{gloves}{tail}");
        }
        Console.WriteLine($"gold gloves: {goldRuns}/{runs.Count} runs");
        return 0;
    }

    /// <summary>
    /// Needs a sorted list with at least one item. An even count averages the middle two: 10, 20,
    /// 30, 50 gives 25.
    /// </summary>
    private static float Median(List<float> sorted)
        => sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2f;

    // One run in a child process of this same program, read back from its single result line.
    internal static (RunOutcome, float, bool) Child(int arena, int seed, string maxSeconds, bool human = false)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(AutopilotTableSuite).Assembly.Location);
        foreach (var a in new[] { "autopilot-table", RunOne, arena.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), maxSeconds })
            start.ArgumentList.Add(a);
        if (human) start.ArgumentList.Add(HumanFlag);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length >= 3 && parts[0] == "result" && Enum.TryParse<RunOutcome>(parts[1], out var outcome))
                return (outcome, float.Parse(parts[2], CultureInfo.InvariantCulture), parts.Length > 3 && parts[3] == GoldWord);
        }
        Console.Error.WriteLine($"arena {arena} seed {seed}: the child gave no result (exit {process.ExitCode})");
        return (RunOutcome.Unfinished, 0f, false);
    }

    // The same run as the autopilot's own loop steps it, printing once a game second what the autopilot is after and
    // where the runner is, to watch a run that goes wrong.
    private static AutopilotResult Traced(EngineHost host, float max, AutopilotSkill skill)
    {
        var pilot = AutopilotSystem.Attach(host, skill);
        float frameTime = host.Options.FrameTime;
        long frames = (long)Math.Ceiling(max / frameTime - 1e-6);
        int perSecond = int.TryParse(Environment.GetEnvironmentVariable("BB_TRACE_FRAMES"), out int every) && every > 0 ? every : (int)MathF.Round(1f / frameTime);
        Orvo.Core.GameStateMachine? machine = null;
        for (long i = 0; i < frames; i++)
        {
            host.Step();
            using var scope = host.Enter();
            machine ??= Object.FindFirst<Orvo.Core.GameStateMachine>();
            if (machine == null) continue;
            if (machine!.WasWin || machine.WasLose)
            {
                pilot.HandBack();
                return new AutopilotResult(machine.WasWin ? RunOutcome.Won : RunOutcome.Lost, (i + 1) * frameTime);
            }
            if (i % perSecond != 0) continue;
            var player = Object.FindFirst<Orvo.Player>();
            if (player == null) continue;
            var p = player!.Transform.Position;
            var view = pilot.Brain.View;
            int shown = 0, takeable = 0;
            var takeAt = new System.Text.StringBuilder();
            for (int k = 0; k < view.PowerUps.Count; k++)
            {
                var seen = view.PowerUps[k];
                if (seen.Body == null || !seen.Body.GameObject.ActiveInHierarchy || seen.Body.LocalScale.X < 0.3f) continue;
                shown++;
                if (!view.CanTake(seen)) continue;
                takeable++;
                takeAt.Append(FormattableString.Invariant($" ({seen.Body.Position.X:0.0},{seen.Body.Position.Z:0.0})"));
            }
            Console.WriteLine(FormattableString.Invariant(
                $"t {(i + 1) * frameTime:0.0} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}) health {player.Health?.CurrentPoints} platform {player.jumpable?.CurrentIndex} dead {player.isDead} kinematic {player.Rb?.IsKinematic} v {player.Rb?.Velocity} constraints {player.Rb?.Constraints} goal {pilot.Brain.Goal} stick {host.Input.Joystick} pick-ups {shown} mine {takeable}{takeAt}"));
        }
        pilot.HandBack();
        return new AutopilotResult(RunOutcome.Unfinished, frames * frameTime);
    }

    // A reward that granted the gloves switched itself off.
    private static bool GoldGlovesGranted(EngineHost host)
    {
        using var scope = host.Enter();
        var rewards = Object.FindAll<Orvo.ProvidePlayGoldGlovesOnKill>();
        for (int i = 0; i < rewards.Count; i++)
            if (!rewards[i].Enabled) return true;
        return false;
    }

    private static int PlayOne(string arenaText, string seedText, string maxText, bool trace, bool human)
    {
        var skill = human ? AutopilotSkill.HumanLike : AutopilotSkill.Strong;
        int arena = int.Parse(arenaText, CultureInfo.InvariantCulture);
        int seed = int.Parse(seedText, CultureInfo.InvariantCulture);
        float max = float.Parse(maxText, CultureInfo.InvariantCulture);
        string data = Directory.CreateTempSubdirectory("bounce-bench-table-").FullName;
        try
        {
            AutopilotResult result;
            bool gold;
            using (var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = BenchPaths.ContentRoot(), DataDir = data, LogToConsole = false }))
            {
                LevelScene.ForceArena(host, arena);
                host.LoadScene(LevelScene.Name);
                result = trace ? Traced(host, max, skill) : AutopilotRun.Headless(host, max, skill);
                gold = GoldGlovesGranted(host);
            }
            Console.WriteLine($"result {result.Outcome} {result.Seconds.ToString("0.00", CultureInfo.InvariantCulture)}{(gold ? " " + GoldWord : "")}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
