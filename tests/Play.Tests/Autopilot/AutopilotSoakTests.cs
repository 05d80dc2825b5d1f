using System.Diagnostics;
using App.Autopilot;
using Play.Tests.Arena;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// Levels back to back as a person goes through them: the autopilot plays, a win is claimed and the next level
/// loads, a loss is replayed; for about a minute. Nothing may throw or log an error, and what a level leaves
/// behind must not pile up: replaying one arena through the same win, claim and next-level path, the managed
/// heap at the end stays within a tenth of the heap after level 3 (arenas of the saved sequence grow, so their
/// heaps differ for their size alone).
/// </summary>
[Collection(ArenaContentCollection.Name)]
public class AutopilotSoakTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(45);

    // Game seconds the autopilot gets for one level before the soak counts it as stuck.
    private const float LevelBound = 240f;

    /// <summary>The arena the same-size soak plays again and again.</summary>
    public const int SameSizeArena = 3;

    [Fact]
    public void Levels_back_to_back_leave_no_error() => Soak(checkHeap: false, arena: null);

    [Fact]
    public void One_arena_played_again_and_again_leaves_a_flat_heap() => Soak(checkHeap: true, arena: SameSizeArena);

    private void Soak(bool checkHeap, int? arena)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(11, scratch.Sub("data"), arena);
        var clock = Stopwatch.StartNew();
        long heapAfterThird = 0;
        int levels = 0, wins = 0, replays = 0;

        while (levels < 3 || clock.Elapsed < Budget)
        {
            var played = LevelScreen.Arena(host);
            if (arena is { } forced) Assert.Equal(forced - 1, played.Index);
            var result = AutopilotRun.Headless(host, LevelBound);
            output.WriteLine($"arena {played.Index + 1}: {result.Line(played.Index + 1)}");
            Assert.NotEqual(RunOutcome.Unfinished, result.Outcome);
            levels++;
            if (result.Outcome == RunOutcome.Won)
            {
                wins++;
                var win = LevelScreen.Window(host, "Win Window");
                Assert.True(LevelScreen.RunUntil(host, () => win.ActiveInHierarchy, 5f), "the win window did not open");
                LevelScreen.Click(host, LevelScreen.Button(host, "Win Window", "Claim"));
                Assert.True(LevelScreen.UntilNextLoad(host, 8f), "the claim did not load the next level");
            }
            else
            {
                replays++;
                var lose = LevelScreen.Window(host, "Lose Window");
                Assert.True(LevelScreen.RunUntil(host, () => lose.ActiveInHierarchy, 5f), "the lose window did not open");
                LevelScreen.Click(host, LevelScreen.Button(host, "Lose Window", "Retry"));
                Assert.True(LevelScreen.UntilNextLoad(host, 8f), "TRY AGAIN did not reload the level");
            }
            host.Step();
            Assert.Empty(host.Log.Errors);
            long heap = FullHeap();
            output.WriteLine($"  heap {heap / 1024} KiB");
            // The first retry warms the lose path once (its window, its reload), whenever it comes: the heap
            // is measured from there when it comes after level 3.
            if (levels == 3 || (replays == 1 && result.Outcome != RunOutcome.Won && levels > 3)) heapAfterThird = heap;
        }

        long heapAtEnd = FullHeap();
        output.WriteLine($"{levels} levels ({wins} won, {replays} replayed) in {clock.Elapsed.TotalSeconds:0} s; heap after level 3: {heapAfterThird / 1024} KiB, at the end: {heapAtEnd / 1024} KiB");
        Assert.True(wins >= 3, $"only {wins} of {levels} levels were won");
        if (checkHeap) Assert.InRange(heapAtEnd, 0L, heapAfterThird + heapAfterThird / 10);
        Assert.Empty(host.Log.Errors);
    }

    private static long FullHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
