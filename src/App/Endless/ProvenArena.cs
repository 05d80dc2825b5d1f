using System.Globalization;
using Orvo.Generation;

namespace App.Endless;

/// <summary>The arena a generated level plays: one that passed its proof, or none (a hand-made one instead) and why.</summary>
public sealed record ProvenArena(int Level, GeneratedArena? Arena, ArenaVerdict? Verdict, bool FromCache, string? FallbackReason)
{
    /// <summary>The log line of the outcome.</summary>
    public string Line()
    {
        if (Arena is null || Verdict is null) return $"Level {Level}: no generated arena passed its proof ({FallbackReason}); a hand-made arena is played instead.";
        string how = FromCache
            ? "proven before (kept in the data folder)"
            : string.Create(CultureInfo.InvariantCulture, $"proven in {Verdict.WallSeconds:0.0} s");
        return $"Level {Level}: generated arena {Arena.Hash[..12]} (variant {Arena.Variant}) {how}: {Verdict.Reason}.";
    }
}
