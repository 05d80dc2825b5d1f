/*
 * Pins the path from a drawn arena to a kept verdict. ArenaProver draws variants of a level from 0
 * upward, looks each one up in the cache if it has one, asks the judge about the rest and stores
 * the answers. FakeJudge stands in for the slow play-through here, so the call counts show which
 * draws were judged and which came from the cache. The last test skips the prover and feeds run
 * outcomes straight to the decision rule of the autopilot judge.
 */
using App.Autopilot;
using App.Endless;
using Orvo.Generation;
using Play.Tests.Reliability;

namespace Play.Tests.Endless;

/// <summary>
/// A generated level takes the first of its draws the judge accepts, tries no more than its bound and then
/// falls back with every draw's reason; verdicts are kept by generator version, rules and content hash, so a
/// relaunch judges nothing twice and a damaged or foreign verdict is never believed.
/// </summary>
public class ArenaProverTests
{
    /// <summary>
    /// Each row gives the variant the judge accepts, the variant expected and the number of
    /// judgements. With a bound of 4, accepting variant 3 still succeeds on the fourth call, while
    /// -1 matches no variant, so all four are judged and none is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(-1, -1, 4)]
    public void The_first_accepted_draw_is_taken_and_after_the_bound_none(int acceptedVariant, int expectedVariant, int expectedCalls)
    {
        var judge = new FakeJudge(a => a.Variant == acceptedVariant);
        var proven = new ArenaProver(judge, cache: null, maxVariants: 4).Prove(21, 9);

        Assert.Equal(expectedCalls, judge.Calls);
        // The variants must be tried in rising order without gaps: three expected calls mean (21,
        // 0), (21, 1), (21, 2).
        Assert.Equal([.. Enumerable.Range(0, expectedCalls).Select(v => (21, v))], judge.Judged);
        if (expectedVariant < 0)
        {
            // The first and the last draw are both looked for in the reason, so a text that kept
            // only one of them would fail.
            Assert.Null(proven.Arena);
            Assert.Contains("variant 0: the fake judge rejects variant 0", proven.FallbackReason);
            Assert.Contains("variant 3: the fake judge rejects variant 3", proven.FallbackReason);
            Assert.StartsWith("Level 21: no generated arena passed its proof (", proven.Line());
        }
        else
        {
            Assert.Equal(expectedVariant, proven.Arena!.Variant);
            // Drawing again from the same level, seed and variant must give the same hash, which
            // is what lets a verdict be found again later.
            Assert.Equal(ArenaGenerator.Generate(21, 9, expectedVariant).Hash, proven.Arena.Hash);
            Assert.False(proven.FromCache);
        }
    }

    [Fact]
    public void A_relaunch_takes_the_kept_verdicts_and_judges_nothing_again_but_other_rules_judge_anew()
    {
        using var scratch = new ScratchFolder();
        var cache = new ProvenArenaCache(scratch.Sub("arenas"));
        // Variant 0 is rejected and variant 1 accepted, hence two calls and two verdicts in the
        // cache.
        var first = new FakeJudge(a => a.Variant == 1);
        var proven = new ArenaProver(first, cache).Prove(17, 4);
        Assert.Equal(2, first.Calls);

        // This judge throws when asked. For it to stay unused, the rejection of variant 0 must
        // have been kept as well as the acceptance of variant 1, since the prover passes variant 0
        // first.
        var again = new FakeJudge(_ => throw new InvalidOperationException("judged a second time"));
        var kept = new ArenaProver(again, cache).Prove(17, 4);
        Assert.True(kept.FromCache);
        Assert.Equal(proven.Arena!.Hash, kept.Arena!.Hash);
        Assert.Equal(0, again.Calls);

        // The rules text is part of the cache key, so the verdicts stored under "fake" are not
        // found under "stricter". Variant 0, rejected before, is judged again and now taken on the
        // first call.
        var otherRules = new FakeJudge(_ => true, rules: "stricter");
        Assert.Equal(0, new ArenaProver(otherRules, cache).Prove(17, 4).Arena!.Variant);
        Assert.Equal(1, otherRules.Calls);
    }

    [Fact]
    public void The_key_names_the_generator_version_the_rules_and_the_whole_content_hash()
    {
        var arena = ArenaGenerator.Generate(33, 2);
        string key = ProvenArenaCache.Key(arena, "r1");
        Assert.Equal($"g{ArenaGenerator.Version}-r1-{arena.Hash}", key);
        Assert.Equal(64, arena.Hash.Length);
        // The same level and seed with variant 1 instead of 0 must give another key, and so must
        // other rules for the same arena.
        Assert.NotEqual(key, ProvenArenaCache.Key(ArenaGenerator.Generate(33, 2, 1), "r1"));
        Assert.NotEqual(key, ProvenArenaCache.Key(arena, "r2"));
    }

    /// <summary>
    /// In both cases a file lies under exactly the name the cache looks for. One holds text that is
    /// not JSON; the other is a well-formed acceptance that was stored for level 15, so a matching
    /// file name alone must not be enough.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("other-arena")]
    public void A_damaged_verdict_or_one_copied_from_another_arena_is_not_believed(string damage)
    {
        using var scratch = new ScratchFolder();
        var cache = new ProvenArenaCache(scratch.Sub("arenas"));
        var arena = ArenaGenerator.Generate(14, 1);
        var other = ArenaGenerator.Generate(15, 1);
        cache.Store(other, "fake", new ArenaVerdict(true, 5, 5, "lost", "accepted"));
        string file = Path.Combine(cache.Folder, ProvenArenaCache.Key(arena, "fake") + ".json");
        if (damage == "garbage") File.WriteAllText(file, "{ not json");
        else File.Copy(Path.Combine(cache.Folder, ProvenArenaCache.Key(other, "fake") + ".json"), file);

        Assert.Null(cache.Find(arena, "fake"));
        // The judge rejects while the copied verdict accepts, so a null arena proves that the
        // answer came from the judge. One variant keeps the count at a single call.
        var judge = FakeJudge.RejectingAll();
        Assert.Null(new ArenaProver(judge, cache, maxVariants: 1).Prove(14, 1).Arena);
        Assert.Equal(1, judge.Calls);
        // The fresh rejection must replace the bad file, or the arena would be judged again on
        // each launch.
        Assert.False(cache.Find(arena, "fake")!.Accepted);
    }

    /// <summary>
    /// The first five outcomes are the autopilot's runs and the sixth is the passive player's. An
    /// unfinished run is not a win for the autopilot, nor a loss for the passive player. The last
    /// row would be accepted on its outcomes alone, so its rejection comes from the fault.
    /// </summary>
    public static TheoryData<RunOutcome[], string?, bool, string> Outcomes => new()
    {
        { [RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Lost], null, true, "the autopilot won 5 of 5 and a passive player lost" },
        { [RunOutcome.Won, RunOutcome.Lost, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Lost], null, true, "the autopilot won 4 of 5 and a passive player lost" },
        { [RunOutcome.Won, RunOutcome.Lost, RunOutcome.Won, RunOutcome.Unfinished, RunOutcome.Won, RunOutcome.Lost], null, false, "the autopilot won 3 of 5, fewer than 4" },
        { [RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Unfinished], null, false, "a passive player did not lose (the run ended unfinished)" },
        { [RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won], null, false, "a passive player did not lose (the run ended won)" },
        { [RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Won, RunOutcome.Lost], "LevelsSwitcher: boom", false, "a run logged an error: LevelsSwitcher: boom" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_arena_is_accepted_on_four_wins_of_five_and_a_passive_loss_with_no_error(RunOutcome[] outcomes, string? fault, bool accepted, string reason)
    {
        // One fault slot for each run, in the same order as the outcomes. The fault goes to the
        // third run, and a null fault leaves every slot null.
        var faults = new string?[outcomes.Length];
        faults[2] = fault;
        var verdict = AutopilotArenaJudge.Decide(outcomes, faults);
        Assert.Equal(accepted, verdict.Accepted);
        Assert.Equal(reason, verdict.Reason);
    }
}
