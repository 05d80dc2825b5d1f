using Orvo.Generation;

namespace App.Endless;

/// <summary>Decides whether a generated arena is fair to offer; may take long, and stops early when cancelled.</summary>
public interface IArenaJudge
{
    /// <summary>The rules the judge applies, named so a cached verdict of other rules is not taken for one of these.</summary>
    string Rules { get; }

    /// <summary>The verdict on <paramref name="arena"/>.</summary>
    ArenaVerdict Judge(GeneratedArena arena, CancellationToken cancel);
}
