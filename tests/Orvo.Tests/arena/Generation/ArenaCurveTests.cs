/*
 * Tests the difficulty numbers themselves, without building an arena or a host. Growth is walked
 * level by level from 13 to 300, and Plan is asked for platforms and guards with an ArenaRandom
 * made from fixed numbers, so each run checks the same plans.
 */
using Orvo.Generation;

namespace Orvo.Tests.Arena.Generation;

/// <summary>The difficulty past the hand-made arenas rises slowly, eases every fifth level, and grows a sixth platform from level 40.</summary>
public class ArenaCurveTests
{
    [Fact]
    public void Growth_rises_from_about_4_percent_a_level_ever_more_slowly_with_breathers_below_their_neighbours()
    {
        Assert.InRange(ArenaCurve.Growth(13), 1.03, 1.05);
        // Starting values that let the first level and the first step pass whatever they are.
        double last = 1.0, lastStep = double.MaxValue;
        for (int level = 13; level <= 300; level++)
        {
            // Breathers are held against both neighbours and then skipped, so their dip does not
            // become the mark the next level has to beat.
            if (ArenaCurve.IsBreather(level))
            {
                Assert.True(ArenaCurve.Growth(level) < ArenaCurve.Growth(level - 1), $"breather {level} is not easier than {level - 1}");
                Assert.True(ArenaCurve.Growth(level) < ArenaCurve.Growth(level + 1), $"breather {level} is not easier than {level + 1}");
                continue;
            }
            double growth = ArenaCurve.Growth(level);
            Assert.True(growth > last, $"level {level} is not harder than the level before it");
            // After a breather the level before that one is used, and the rise is shared over two
            // levels. With a breather at 15, level 16 is measured from 14 and divided by 2.
            int previous = ArenaCurve.IsBreather(level - 1) ? level - 2 : level - 1;
            // Level 12 and below lie before the curve, so level 13 has no step to compare.
            if (previous > 12)
            {
                double step = (growth - ArenaCurve.Growth(previous)) / (level - previous);
                // The tiny allowance is for rounding in the division, not for a real steepening.
                Assert.True(step <= lastStep + 1e-12, $"the curve steepens at level {level}");
                lastStep = step;
            }
            last = growth;
        }
        Assert.InRange(ArenaCurve.Growth(299), 1.5, 1.6);
    }

    [Theory]
    [InlineData(13, 5)]
    [InlineData(39, 5)]
    [InlineData(40, 6)]
    [InlineData(200, 6)]
    public void Platforms_stay_at_5_and_are_6_from_level_40_each_guard_above_the_one_before(int level, int platforms)
    {
        for (int variant = 0; variant < 4; variant++)
        {
            var plan = ArenaCurve.Plan(level, variant, new ArenaRandom(level, variant));
            Assert.Equal(platforms, plan.Platforms);
            Assert.Equal(3, plan.EnemiesPerPlatform);
            // Each guard needs at least 8 more than the last: after 20 the next must be 28 or
            // higher.
            for (int p = 1; p < plan.Guards.Length; p++) Assert.True(plan.Guards[p] >= plan.Guards[p - 1] + 8, string.Join(",", plan.Guards));
        }
    }

    [Fact]
    public void A_later_variant_of_a_level_asks_for_fewer_points_in_all()
    {
        for (int level = 13; level <= 60; level++)
        {
            // Each variant gets a random source made from the same numbers, so the totals differ
            // through the variant and not through the draw.
            int Total(int variant) => ArenaCurve.Plan(level, variant, new ArenaRandom(7, level)).Guards.Sum();
            Assert.True(Total(1) < Total(0) && Total(3) < Total(1), $"level {level}: {Total(0)}, {Total(1)}, {Total(3)}");
        }
    }
}
