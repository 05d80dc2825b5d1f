using System.Diagnostics;
using System.Globalization;
using App;
using App.Autopilot;

namespace Bench;

/// <summary>
/// Arenas × seeds played by the autopilot in child processes, several at once: the options the table suites
/// share (<c>--arenas 1,5-7</c>, <c>--seeds N</c>, <c>--jobs J</c>, <c>--max-seconds T</c>) and the runs they print.
/// </summary>
internal sealed class SeedTable
{
    public List<int> Arenas { get; private init; } = [];
    public int Seeds { get; private init; }
    public int Jobs { get; private init; }
    public string MaxSeconds { get; private init; } = "400";

    /// <summary>The runs in the order they were played, and how each ended.</summary>
    public List<(int Arena, int Seed)> Runs { get; } = [];
    public (RunOutcome Outcome, float Seconds, bool Gold)[] Results { get; private set; } = [];

    /// <summary>Reads the options; null (with the mistake on the error stream) when one is unknown.</summary>
    public static SeedTable? Parse(string[] args, string suite, int seeds, int jobs)
    {
        int count = GameContentFacts.Read(BenchPaths.ContentRoot()).Arenas.Count;
        var arenas = Enumerable.Range(1, count).ToList();
        string maxSeconds = "400";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--arenas": arenas = ParseArenas(args[i + 1]); break;
                case "--seeds": seeds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--jobs": jobs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--max-seconds": maxSeconds = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"{suite}: unknown option {args[i]}");
                    return null;
            }
        }
        return new SeedTable { Arenas = arenas, Seeds = seeds, Jobs = Math.Max(1, jobs), MaxSeconds = maxSeconds };
    }

    /// <summary>Plays every arena for seeds 1..N, printing one line per run as it ends; returns the wall seconds taken.</summary>
    public double Play(bool human)
    {
        // Long arenas first, so the slowest runs do not start last.
        foreach (int a in Arenas.OrderByDescending(a => a))
            for (int s = 1; s <= Seeds; s++) Runs.Add((a, s));
        Results = new (RunOutcome, float, bool)[Runs.Count];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Runs.Count, new ParallelOptions { MaxDegreeOfParallelism = Jobs }, i =>
        {
            Results[i] = AutopilotTableSuite.Child(Runs[i].Arena, Runs[i].Seed, MaxSeconds, human);
            lock (Runs) Console.WriteLine($"  arena {Runs[i].Arena} seed {Runs[i].Seed}: {Results[i].Outcome} {Results[i].Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s{(Results[i].Gold ? ", gold gloves" : "")}");
        });
        return clock.Elapsed.TotalSeconds;
    }

    internal static List<int> ParseArenas(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
            for (int a = from; a <= to; a++) list.Add(a);
        }
        return list;
    }
}
