using System.Text.Json;
using Orvo.Generation;

namespace Orvo.Tests.Arena.Generation;

/// <summary>
/// A generated arena follows from its level, run seed and variant alone, the same text on every machine and run;
/// other inputs give other arenas, and a run of levels never repeats a layout.
/// </summary>
public class ArenaGeneratorTests
{
    // The arenas these inputs gave when the generator's version was set. The text of an arena must not depend on the
    // machine, the runtime or the order of anything: when a change of the generator changes them on purpose, it
    // raises ArenaGenerator.Version (so arenas proven before are proven again) and these are taken anew.
    [Theory]
    [InlineData(13, 1, 0, "3466d9114820")]
    [InlineData(20, 1, 0, "766dca0277fe")]
    [InlineData(100, 1, 0, "df07691747f8")]
    public void The_same_level_seed_and_variant_give_the_arena_they_gave_when_generator_version_1_was_set(int level, long seed, int variant, string hash)
    {
        var first = ArenaGenerator.Generate(level, seed, variant);
        var again = ArenaGenerator.Generate(level, seed, variant);
        Assert.Equal(first.Text, again.Text);
        Assert.StartsWith(hash, first.Hash, StringComparison.Ordinal);
    }

    [Fact]
    public void Another_seed_or_variant_gives_another_arena_and_arenas_draw_the_same_on_parallel_threads()
    {
        var baseline = ArenaGenerator.Generate(30, 5);
        Assert.NotEqual(baseline.Hash, ArenaGenerator.Generate(30, 6).Hash);
        Assert.NotEqual(baseline.Hash, ArenaGenerator.Generate(30, 5, 1).Hash);
        Assert.NotEqual(baseline.Hash, ArenaGenerator.Generate(31, 5).Hash);
        var hashes = new string[16];
        Parallel.For(0, hashes.Length, i => hashes[i] = ArenaGenerator.Generate(30, 5).Hash);
        Assert.All(hashes, h => Assert.Equal(baseline.Hash, h));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(987654321)]
    public void Levels_13_to_40_give_28_distinct_layouts(long seed)
    {
        var layouts = new HashSet<string>(StringComparer.Ordinal);
        for (int level = 13; level <= 40; level++) layouts.Add(ArenaGenerator.Generate(level, seed).Layout);
        Assert.Equal(28, layouts.Count);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(40)]
    [InlineData(100)]
    public void Every_platform_has_a_guarded_trampoline_per_colour_with_blue_in_the_middle_and_its_power_ups_on_it(int level)
    {
        var arena = ArenaGenerator.Generate(level, 3);
        using var document = JsonDocument.Parse(arena.Text);
        var platforms = document.RootElement.GetProperty("children").EnumerateArray()
            .Where(c => c.GetProperty("name").GetString()!.StartsWith("Platform ", StringComparison.Ordinal)).ToList();
        Assert.Equal(arena.Plan.Platforms, platforms.Count);
        for (int p = 0; p < platforms.Count; p++)
        {
            var nodes = platforms[p].GetProperty("children").EnumerateArray().ToList();
            var top = nodes.Single(n => n.GetProperty("name").GetString() == "Top").GetProperty("scale");
            double width = top[0].GetDouble(), depth = top[2].GetDouble();
            var trampolines = nodes.Where(n => n.GetProperty("name").GetString()!.StartsWith("Trampoline ", StringComparison.Ordinal)).ToList();
            Assert.Equal(arena.Plan.EnemiesPerPlatform + 1, trampolines.Count);
            Assert.Equal("Trampoline Blue", trampolines[(trampolines.Count - 1) / 2].GetProperty("name").GetString());
            foreach (var t in trampolines)
                Assert.Equal(arena.Plan.Guards[p], t.GetProperty("set").GetProperty("Guard#GuardComponent").GetProperty("guardHealth").GetInt32());
            var powerUps = nodes.Single(n => n.GetProperty("name").GetString() == "PowerUps").GetProperty("children").EnumerateArray().ToList();
            Assert.Equal(arena.Plan.PowerUps, powerUps.Count);
            foreach (var pu in powerUps)
            {
                var at = pu.GetProperty("position");
                Assert.InRange(Math.Abs(at[0].GetDouble()), 0, width / 2 - 1);
                Assert.InRange(Math.Abs(at[2].GetDouble()), 0, depth / 2 - 1);
            }
        }
    }
}
