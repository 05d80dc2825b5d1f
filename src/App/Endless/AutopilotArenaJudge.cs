using System.Diagnostics;
using App.Autopilot;
using Orvo.Generation;

namespace App.Endless;

/// <summary>
/// The proof of a generated arena: the autopilot plays it headless on five seeds and must win at least four
/// within its bound, and a player who never touches the stick must lose it. The runs go at once, each in a
/// process of its own below the game's priority; once two autopilot runs failed the rest are stopped.
/// </summary>
public sealed class AutopilotArenaJudge(string contentRoot) : IArenaJudge
{
    /// <summary>The seeds the autopilot plays.</summary>
    public static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>Wins needed out of <see cref="Seeds"/>.</summary>
    public const int WinsNeeded = 4;

    /// <inheritdoc />
    public string Rules => $"autopilot{WinsNeeded}of{Seeds.Length}-passive-b2";

    /// <inheritdoc />
    public ArenaVerdict Judge(GeneratedArena arena, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(arena);
        var clock = Stopwatch.StartNew();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var outcomes = new RunOutcome[Seeds.Length + 1];
        var faults = new string?[Seeds.Length + 1];
        int failures = 0;
        var threads = new Thread[outcomes.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            int run = i;
            threads[i] = new Thread(() =>
            {
                bool passive = run == Seeds.Length;
                try
                {
                    outcomes[run] = ProofRunProcess.Play(contentRoot, arena, passive ? Seeds[0] : Seeds[run], passive, stop.Token, out faults[run]);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    faults[run] = e.GetType().Name + ": " + e.Message;
                    outcomes[run] = RunOutcome.Unfinished;
                }
                bool failed = passive ? outcomes[run] != RunOutcome.Lost || faults[run] is not null : outcomes[run] != RunOutcome.Won || faults[run] is not null;
                if (!failed) return;
                // A lost autopilot run is one of the allowed misses; two, or a passive player who did not lose, settle it.
                if (passive || Interlocked.Increment(ref failures) > Seeds.Length - WinsNeeded) stop.Cancel();
            })
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = $"arena proof {arena.Level}.{arena.Variant} run {run}",
            };
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        cancel.ThrowIfCancellationRequested();
        return Decide(outcomes, faults) with { WallSeconds = clock.Elapsed.TotalSeconds };
    }

    /// <summary>The verdict of the autopilot's outcomes (one per seed) followed by the passive run's, and any run's fault.</summary>
    public static ArenaVerdict Decide(IReadOnlyList<RunOutcome> outcomes, IReadOnlyList<string?> faults)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        ArgumentNullException.ThrowIfNull(faults);
        int runs = outcomes.Count - 1, wins = 0;
        for (int i = 0; i < runs; i++)
            if (outcomes[i] == RunOutcome.Won && faults[i] is null) wins++;
        var passive = outcomes[^1];
        string? fault = null;
        foreach (var f in faults) fault ??= f;
        string passiveText = passive.ToString().ToLowerInvariant();
        if (fault is not null) return new ArenaVerdict(false, wins, runs, passiveText, "a run logged an error: " + fault);
        if (wins < WinsNeeded) return new ArenaVerdict(false, wins, runs, passiveText, $"the autopilot won {wins} of {runs}, fewer than {WinsNeeded}");
        if (passive != RunOutcome.Lost) return new ArenaVerdict(false, wins, runs, passiveText, $"a passive player did not lose (the run ended {passiveText})");
        return new ArenaVerdict(true, wins, runs, passiveText, $"the autopilot won {wins} of {runs} and a passive player lost");
    }
}
