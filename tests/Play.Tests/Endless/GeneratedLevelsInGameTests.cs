/*
 * Runs the level scene with the endless arena system attached and a fake judge in place of the
 * autopilot one. Open builds each host, and the tests then read the LevelsSwitcher, the HUD text
 * and the log to see which arena was spawned and why. Verdicts and saves both live under the data
 * folder, so a fresh scratch folder means a run without history.
 */
using App.Autopilot;
using App.Endless;
using Engine.UI;
using Orvo;
using Orvo.Core;
using Orvo.Utilities;
using Play.Tests.Autopilot;
using Play.Tests.Reliability;

namespace Play.Tests.Endless;

/// <summary>
/// In the game, level 13 on plays a generated arena: its proof starts while level 12 is played, so the claim
/// of 12 finds it ready; without a draw that passes, a hand-made arena is played and the log says why; the
/// saved progress reaches the generated levels as a forced level does; and a generated level plays the same
/// twice from the same seed.
/// </summary>
public class GeneratedLevelsInGameTests
{
    /// <summary>
    /// A null level forces nothing and leaves the choice to the saved progress. The arena system
    /// and the forced level must be in place before LoadScene, since the scene picks its arena as
    /// it comes up; the one step then lets it start.
    /// </summary>
    private static EngineHost Open(string dataDir, IArenaJudge judge, int seed, int? level)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = RepositoryPaths.Content, DataDir = dataDir });
        // The same seed goes to the host and to the arena system, so a test can draw the expected
        // arena itself.
        host.AddSystem(new EndlessArenas(new ArenaProver(judge, new ProvenArenaCache(ProvenArenaCache.FolderIn(dataDir))), seed));
        if (level is { } n) App.LevelScene.ForceArena(host, n);
        host.LoadScene(App.LevelScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// The lookup needs the host entered, and it is done afresh on each call, so call it again
    /// after a level change.
    /// </summary>
    private static LevelsSwitcher Switcher(EngineHost host)
    {
        using var _ = host.Enter();
        return Object.FindFirst<LevelsSwitcher>()!;
    }

    [Fact]
    public void Level_12_proves_level_13_while_it_is_played_and_its_claim_loads_the_generated_arena_ready_and_proven()
    {
        using var scratch = new ScratchFolder();
        var judge = FakeJudge.AcceptingAll();
        using var host = Open(scratch.Sub("data"), judge, 1, 12);
        var arenas = host.GetSystem<EndlessArenas>()!;
        Assert.False(Switcher(host).IsGenerated);
        // The proof runs beside the game, so the test steps the host until it is ready or the
        // limit is reached.
        Assert.True(LevelScreen.RunUntil(host, () => arenas.IsReady(13), 5f), "the proof of level 13 did not end while level 12 was played");
        // Only level 13 was judged: level 12 is hand-made and needs no proof.
        Assert.Equal([(13, 0)], judge.Judged);

        LevelScreen.WinAndClaim(host);
        var switcher = Switcher(host);
        Assert.True(switcher.IsGenerated);
        Assert.Equal(13, switcher.SpawnedLevel);
        Assert.StartsWith("Arena_13", switcher.CurrentArena!.Name, StringComparison.Ordinal);
        Assert.Equal("LEVEL 13", LevelScreen.HudLevel(host));
        string hash = ArenaGenerator13Hash();
        Assert.Contains(host.Log.Lines, l => l.Contains($"Level 13: generated arena {hash} (variant 0) proven in", StringComparison.Ordinal) && l.Contains("(ready when asked; built in ", StringComparison.Ordinal));
        // Level 13 in turn proves level 14 meanwhile.
        Assert.True(LevelScreen.RunUntil(host, () => arenas.IsReady(14), 5f), "the proof of level 14 did not start with level 13");
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Seed 1 must match the seed the test passes to Open. The log shows only the first 12
    /// characters of the hash.
    /// </summary>
    private static string ArenaGenerator13Hash() => Orvo.Generation.ArenaGenerator.Generate(13, 1).Hash[..12];

    [Fact]
    public void When_no_draw_passes_a_hand_made_arena_is_played_and_the_log_says_why()
    {
        using var scratch = new ScratchFolder();
        var judge = FakeJudge.RejectingAll();
        using var host = Open(scratch.Sub("data"), judge, 3, 13);
        var switcher = Switcher(host);
        Assert.False(switcher.IsGenerated);
        // The fallback is one of the twelve hand-made arenas, at index 0 to 11, while the HUD
        // still says level 13.
        Assert.InRange(switcher.CurrentIndex, 0, 11);
        // The lock is the one the judge takes when it adds, as it may be called from another
        // thread. Counting level 13 alone leaves out proofs of other levels that may have begun.
        lock (judge.Judged) Assert.Equal(ArenaProver.DefaultVariants, judge.Judged.Count(j => j.Level == 13));
        Assert.Contains(host.Log.Lines, l => l.Contains("Level 13: no generated arena passed its proof (variant 0: the fake judge rejects variant 0;", StringComparison.Ordinal));
        Assert.Equal("LEVEL 13", LevelScreen.HudLevel(host));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_player_whose_progress_passed_12_levels_plays_the_generated_level_13()
    {
        using var scratch = new ScratchFolder();
        // This host exists only to write the save. It is disposed before the second one opens the
        // same folder.
        using (var first = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = scratch.Sub("data") }))
        using (first.Enter()) Engine.Storage.SaveStore.Save("PassedLevels", 12);
        // Pooled SQLite connections can hold the database file open after their owner is gone, so
        // they are dropped before the file is used again.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // No level is forced: 12 passed levels must lead to level 13 by themselves.
        using var host = Open(scratch.Sub("data"), FakeJudge.AcceptingAll(), 1, null);
        var switcher = Switcher(host);
        Assert.True(switcher.IsGenerated);
        Assert.Equal(13, switcher.SpawnedLevel);
        Assert.Equal("LEVEL 13", LevelScreen.HudLevel(host));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_autopilot_plays_a_generated_level_to_the_same_state_twice_from_the_same_seed_and_fresh_saves()
    {
        (RunOutcome, string) Play()
        {
            // Each play gets its own folder, so neither saves nor kept verdicts pass from the
            // first run to the second.
            using var scratch = new ScratchFolder();
            using var host = Open(scratch.Sub("data"), FakeJudge.AcceptingAll(), 1, 13);
            var result = AutopilotRun.Headless(host, 300f);
            Assert.Empty(host.Log.Errors);
            return (result.Outcome, StateHash.Text(host));
        }

        var first = Play();
        var second = Play();
        // The second item is compared with itself here, so this line checks only the win; the next
        // compares outcome and state of both runs.
        Assert.Equal((RunOutcome.Won, first.Item2), first);
        Assert.Equal(first, second);
    }
}
