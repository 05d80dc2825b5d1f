using App.Autopilot;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// Levels back to back as a person goes through them: a win is claimed and the next level loads, a loss is
/// replayed. Nothing may throw or log an error, and what a level leaves behind must not pile up. The soak plays
/// a fixed number of levels, so a faster machine meets the same runs as a slower one. Its first level is lost
/// on purpose (nobody at the stick) so that the lose path has been built once before the heap is taken as the
/// baseline: the first loss builds things that then stay for the run (about 900 KB), which is warm-up, not a leak.
/// </summary>
[Collection(AllocationCounts.Name)]
public class AutopilotSoakTests(ITestOutputHelper output)
{
    // Levels played after the warm-up levels. BB_SOAK_LEVELS asks for a longer soak (say 200) when memory is looked into.
    private static readonly int SoakLevels = int.TryParse(Environment.GetEnvironmentVariable("BB_SOAK_LEVELS"), out int asked) && asked > 0 ? asked : 16;

    // Levels played before the heap baseline is taken: the passive loss and a few autopilot levels.
    private const int WarmUpLevels = 4;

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
        long baseline = 0, heapAtEnd = 0;
        int wins = 0, replays = 0;
        int total = WarmUpLevels + SoakLevels;

        for (int level = 1; level <= total; level++)
        {
            var played = LevelScreen.Arena(host);
            if (arena is { } forced) Assert.Equal(forced - 1, played.Index);
            // The idle first level starts as a player who pressed a key once: the tutorial's slow motion would hold it back.
            if (level == 1) LevelScreen.PastTutorial(host);
            var result = level == 1 ? AutopilotRun.Passive(host, PassivePlayerLosesTests.LossBound) : AutopilotRun.Headless(host, LevelBound);
            Assert.True(result.Outcome != RunOutcome.Unfinished, $"level {level} (arena {played.Index + 1}) did not finish: {result.Line(played.Index + 1)}");
            if (result.Outcome == RunOutcome.Won)
            {
                wins++;
                // A forced level goes on to the next one after a win; the same-size soak asks for its arena again.
                if (arena is { } again) App.LevelScene.ForceArena(host, again);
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
            long heap = ManagedHeap.Full();
            output.WriteLine($"level {level}, arena {played.Index + 1}: {result.Line(played.Index + 1)}; heap {heap / 1024} KiB");
            if (level == WarmUpLevels) baseline = heap;
            heapAtEnd = heap;
        }

        output.WriteLine($"{total} levels ({wins} won, {replays} replayed); heap after level {WarmUpLevels}: {baseline / 1024} KiB, at the end: {heapAtEnd / 1024} KiB");
        Assert.True(replays >= 1, "the passive first level was not lost");
        Assert.True(wins >= SoakLevels / 2, $"only {wins} of {total} levels were won");
        if (checkHeap) Assert.InRange(heapAtEnd, 0L, baseline + baseline / 10);
        Assert.Empty(host.Log.Errors);
    }
}
