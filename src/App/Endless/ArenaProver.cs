using Orvo.Generation;

namespace App.Endless;

/// <summary>
/// Finds the arena of a generated level: its draws one after another, each taken only when the judge accepts
/// it (or accepted it before, by the cache), at most <see cref="MaxVariants"/> of them; when none passes, no
/// arena, with every draw's reason.
/// </summary>
public sealed class ArenaProver(IArenaJudge judge, ProvenArenaCache? cache, int maxVariants = ArenaProver.DefaultVariants)
{
    /// <summary>The draws tried before a level falls back to a hand-made arena.</summary>
    public const int DefaultVariants = 4;

    /// <summary>The draws tried before falling back.</summary>
    public int MaxVariants { get; } = maxVariants >= 1 ? maxVariants : throw new ArgumentOutOfRangeException(nameof(maxVariants));

    /// <summary>The proven arena of <paramref name="level"/> for run seed <paramref name="seed"/>.</summary>
    public ProvenArena Prove(int level, long seed, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(judge);
        var reasons = new List<string>();
        for (int variant = 0; variant < MaxVariants; variant++)
        {
            cancel.ThrowIfCancellationRequested();
            var arena = ArenaGenerator.Generate(level, seed, variant);
            var known = cache?.Find(arena, judge.Rules);
            var verdict = known ?? judge.Judge(arena, cancel);
            if (known is null) cache?.Store(arena, judge.Rules, verdict);
            if (verdict.Accepted) return new ProvenArena(level, arena, verdict, known is not null, null);
            reasons.Add($"variant {variant}: {verdict.Reason}");
        }
        return new ProvenArena(level, null, null, false, string.Join("; ", reasons));
    }
}
