using System.Globalization;
using App;
using App.Autopilot;

namespace Bench;

/// <summary>
/// The difficulty curve as a person would meet it: every arena played headless by the human-like autopilot
/// (a quarter second late, a little off its line, seeing only the screen) for seeds 1..N, each run in a child
/// process of its own. Prints per arena the wins, the win rate against the curve aimed at (95% in arena 1 falling
/// evenly to 50% in arena 12), and how the runs that were not won ended; then the largest rise from one arena to
/// the next (an arena easier than the one before it) and the largest miss from the aim.
/// Options: <c>--arenas 1,5-7</c> (default all), <c>--seeds N</c> (default 20), <c>--jobs J</c> (default 4, the
/// machine is shared), <c>--max-seconds T</c> (default 400 game seconds per run; a run still going then is not won).
/// </summary>
internal static class CurveSuite
{
    /// <summary>The win rate aimed at in the first and the twelfth arena, in percent.</summary>
    public const float FirstAim = 95f, TwelfthAim = 50f;

    public static int Run(string[] args)
    {
        var table = SeedTable.Parse(args, "curve", seeds: 20, jobs: 4);
        if (table is null) return 2;
        double wall = table.Play(human: true);
        var (runs, results, seeds) = (table.Runs, table.Results, table.Seeds);
        Console.WriteLine($"curve: {runs.Count} runs in {wall:0} s wall, human-like autopilot, {seeds} seeds per arena");
        Console.WriteLine("arena  won    rate  aim   lost  unfinished  median won s");
        var rates = new SortedDictionary<int, float>();
        foreach (int a in table.Arenas.Order())
        {
            int won = 0, lost = 0, unfinished = 0;
            var times = new List<float>();
            for (int i = 0; i < runs.Count; i++)
            {
                if (runs[i].Arena != a) continue;
                switch (results[i].Outcome)
                {
                    case RunOutcome.Won: won++; times.Add(results[i].Seconds); break;
                    case RunOutcome.Lost: lost++; break;
                    default: unfinished++; break;
                }
            }
            times.Sort();
            float rate = 100f * won / seeds;
            rates[a] = rate;
            string median = times.Count == 0 ? "-" : times[times.Count / 2].ToString("0.0", CultureInfo.InvariantCulture);
            Console.WriteLine(FormattableString.Invariant($"{a,5}  {won,2}/{seeds,-3} {rate,4:0}%  {Aim(a),3:0}%  {lost,4}  {unfinished,10}  {median,12}"));
        }
        float worstRise = 0f, worstMiss = 0f;
        int riseAt = 0, missAt = 0;
        int? before = null;
        foreach (var (a, rate) in rates)
        {
            if (before is { } b && a == b + 1 && rate - rates[b] > worstRise) { worstRise = rate - rates[b]; riseAt = a; }
            if (MathF.Abs(rate - Aim(a)) > worstMiss) { worstMiss = MathF.Abs(rate - Aim(a)); missAt = a; }
            before = a;
        }
        Console.WriteLine(riseAt == 0 ? "no arena is easier than the one before it"
            : FormattableString.Invariant($"largest rise: arena {riseAt} is won {worstRise:0} points more often than arena {riseAt - 1}"));
        Console.WriteLine(FormattableString.Invariant($"largest miss from the aim: {worstMiss:0} points (arena {missAt})"));
        foreach (var (a, rate) in rates) Console.WriteLine(FormattableString.Invariant($"arena {a} win rate: {rate:0}%"));
        Console.WriteLine(FormattableString.Invariant($"largest rise: {worstRise:0} points"));
        Console.WriteLine(FormattableString.Invariant($"largest miss: {worstMiss:0} points"));
        return 0;
    }

    /// <summary>The win rate aimed at in arena <paramref name="arena"/> (from 1), in percent.</summary>
    public static float Aim(int arena) => FirstAim + (TwelfthAim - FirstAim) * (arena - 1) / 11f;
}
