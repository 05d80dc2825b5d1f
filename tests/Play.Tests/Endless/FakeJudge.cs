using App.Endless;
using Orvo.Generation;

namespace Play.Tests.Endless;

/// <summary>A judge that decides at once by a rule given in the test, and counts what it was asked.</summary>
internal sealed class FakeJudge(Func<GeneratedArena, bool> accepts, string rules = "fake") : IArenaJudge
{
    private int calls;

    public static FakeJudge AcceptingAll() => new(_ => true);

    public static FakeJudge RejectingAll() => new(_ => false);

    public string Rules { get; } = rules;

    public int Calls => Volatile.Read(ref calls);

    public List<(int Level, int Variant)> Judged { get; } = new();

    public ArenaVerdict Judge(GeneratedArena arena, CancellationToken cancel)
    {
        Interlocked.Increment(ref calls);
        lock (Judged) Judged.Add((arena.Level, arena.Variant));
        return accepts(arena)
            ? new ArenaVerdict(true, 5, 5, "lost", "the fake judge accepts it")
            : new ArenaVerdict(false, 1, 5, "lost", $"the fake judge rejects variant {arena.Variant}");
    }
}
