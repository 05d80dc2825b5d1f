using System.Diagnostics;
using System.Globalization;
using App.Endless;
using Orvo.Generation;

namespace Bench;

/// <summary>
/// The generated arenas: the time to draw one arena (its plan, layout and template text, with the hash), as
/// the median over levels 13 to 112 after a warm-up; then the wall seconds of the autopilot's proof of one
/// arena (level 20, run seed 1, its first draw) on this machine, every run of it on a thread of its own.
/// </summary>
internal static class GenerateSuite
{
    private const int Rounds = 5;

    public static int Run(string[] args)
    {
        int proofLevel = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int asked) ? asked : 20;
        for (int level = ArenaGenerator.FirstLevel; level < ArenaGenerator.FirstLevel + 20; level++) ArenaGenerator.Generate(level, 7);

        var times = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            for (int level = ArenaGenerator.FirstLevel; level < ArenaGenerator.FirstLevel + 100; level++)
            {
                long start = Stopwatch.GetTimestamp();
                ArenaGenerator.Generate(level, round + 1);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        times.Sort();

        var arena = ArenaGenerator.Generate(proofLevel, 1);
        var verdict = new AutopilotArenaJudge(BenchPaths.ContentRoot()).Judge(arena, CancellationToken.None);
        Console.WriteLine($"generate proof level: {proofLevel} ({verdict.Reason})");
        Console.WriteLine($"generate arena ms: {times[times.Count / 2].ToString("F3", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"generate proof s: {verdict.WallSeconds.ToString("F1", CultureInfo.InvariantCulture)}");
        return 0;
    }
}
