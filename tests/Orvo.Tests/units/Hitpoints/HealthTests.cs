/*
 * Checks the arithmetic of health and the events it raises when it is damaged, healed, revived or
 * given a new maximum. Tables of cases give the starting maximum, the change, and the expected
 * points and events. UnitScene.Record collects event names from the moment it is called, so each
 * test attaches it after the setup and just before the action it examines. Other tests cover the
 * returned DamageOutcome, the last attacker and the trackable that reports point changes.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Hitpoints;

/// <summary>Damage, heal and the maximum: points, the order of the events, what is ignored and what is an error.</summary>
public class HealthTests
{
    public sealed record HitCase(string What, float Max, float Damage, float Expected, string[] Events)
    {
        /// <summary>
        /// Names the case by its description in place of the record's full list of members.
        /// </summary>
        public override string ToString() => What;
    }

    /// <summary>
    /// A hit that leaves points raises Damaged and DamagedWithPoints, while one that reaches zero
    /// or less raises Died instead; PointsChanged comes first in both. Points are not held at zero:
    /// 3 - 5 stays at -2. An ignored hit raises nothing.
    /// </summary>
    public static TheoryData<HitCase> Hits() => new()
    {
        new("a light hit", 3f, 1f, 2f, ["PointsChanged", "Damaged", "DamagedWithPoints(1)"]),
        new("a hit to exactly zero", 3f, 3f, 0f, ["PointsChanged", "Died"]),
        new("an overkill goes below zero", 3f, 5f, -2f, ["PointsChanged", "Died"]),
        new("zero damage is ignored", 3f, 0f, 3f, []),
        new("negative damage is ignored", 3f, -2f, 3f, []),
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_takes_points_and_raises_its_events_in_order(HitCase c)
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(c.Max);
        var events = UnitScene.Record(health);

        var outcome = health.ApplyDamage(null, c.Damage);

        Assert.Equal(c.Expected, health.CurrentPoints);
        Assert.Equal(c.Events, events);
        // The outcome holds the points before, the points after and whether the hit killed. For an
        // ignored hit both numbers are the maximum, as in 3, 3, false.
        Assert.Equal(new DamageOutcome(c.Max, c.Expected, c.Events.Contains("Died")), outcome);
    }

    [Fact]
    public void The_outcome_is_fixed_before_the_listeners_run_so_a_refill_on_death_does_not_hide_the_knockout()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(2f);
        // As a level that drives the health does: the death sets the level, which refills the points.
        health.Died += () => health.SetMaxPoints(1f, needRefill: true);
        // PointsChanged comes before Died, so this refill lifts the points from 0 to 2 while the
        // hit is still being handled. The refill raises PointsChanged again, and the test for zero
        // or less keeps that from looping.
        health.PointsChanged += () => { if (health.CurrentPoints <= 0f) health.SetMaxPoints(2f, needRefill: true); };

        var outcome = health.ApplyDamage(null, 2f);

        Assert.Equal(new DamageOutcome(2f, 0f, true), outcome);
        Assert.True(health.CurrentPoints > 0f);
        // The unit is alive again here, so it is the zero damage that makes this hit count as not
        // applied.
        Assert.False(health.ApplyDamage(null, 0f).Applied);
    }

    [Fact]
    public void A_dead_unit_takes_no_further_damage_and_hears_nothing()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(3f);
        var first = new GameObject("First");
        health.ApplyDamage(first, 5f);
        var events = UnitScene.Record(health);

        health.ApplyDamage(new GameObject("Second"), 1f);

        Assert.Equal(-2f, health.CurrentPoints);
        Assert.Empty(events);
        // The ignored hit must not replace the attacker who made the kill.
        Assert.Same(first, health.LastAttacker);
    }

    [Fact]
    public void The_last_attacker_is_whoever_hit_last()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(5f);
        var a = new GameObject("A");
        var b = new GameObject("B");

        health.ApplyDamage(a, 1f);
        Assert.Same(a, health.LastAttacker);
        health.ApplyDamage(b, 1f);
        Assert.Same(b, health.LastAttacker);
    }

    public sealed record HealCase(string What, float Max, float Damage, float Heal, float Expected, string[] Events)
    {
        public override string ToString() => What;
    }

    /// <summary>
    /// A revival counts from zero however far below the unit was: after 5 - 9 = -4, a heal of 1
    /// still gives 2. Twice 4 would be 8, so the maximum of 5 cuts it. A revival announces two
    /// writes of the points after Revived, a plain heal just one; 2 + 1.5 gives 3.5.
    /// </summary>
    public static TheoryData<HealCase> Heals() => new()
    {
        new("a dead unit is revived at twice the heal", 5f, 5f, 1f, 2f, ["Revived", "PointsChanged", "PointsChanged"]),
        new("a dead unit far below zero comes back the same way", 5f, 9f, 1f, 2f, ["Revived", "PointsChanged", "PointsChanged"]),
        new("reviving is capped at the maximum", 5f, 5f, 4f, 5f, ["Revived", "PointsChanged", "PointsChanged"]),
        new("a living unit is healed up to the maximum", 5f, 1f, 1f, 5f, ["PointsChanged"]),
        new("a large heal stops at the maximum", 5f, 3f, 10f, 5f, ["PointsChanged"]),
        new("a small heal adds", 5f, 3f, 1.5f, 3.5f, ["PointsChanged"]),
    };

    [Theory]
    [MemberData(nameof(Heals))]
    public void Heal_adds_points_up_to_the_maximum_and_revives_the_dead(HealCase c)
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(c.Max);
        health.ApplyDamage(null, c.Damage);
        var events = UnitScene.Record(health);

        health.Heal(c.Heal);

        Assert.Equal(c.Expected, health.CurrentPoints);
        Assert.Equal(c.Events, events);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Healing_by_a_non_positive_amount_is_an_error_and_changes_nothing(float amount)
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(5f);
        health.ApplyDamage(null, 2f);
        var events = UnitScene.Record(health);

        // The amount is refused before anything is written, so the points stay at 5 - 2 = 3 and no
        // event is raised.
        var error = Assert.Throws<InvalidOperationException>(() => health.Heal(amount));

        Assert.Equal("Heal points should be positive!", error.Message);
        Assert.Equal(3f, health.CurrentPoints);
        Assert.Empty(events);
    }

    [Fact]
    public void Creation_fills_the_points_to_the_maximum()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(7f);

        Assert.Equal(7f, health.CurrentPoints);
        Assert.Equal(7f, health.MaxPoints);
    }

    public static TheoryData<float, bool, float, float> MaxChanges() => new()
    {
        // new maximum, refill → maximum, current (the unit starts at 4 of 6)
        { 8f, true, 8f, 8f },
        { 8f, false, 8f, 4f },
        { 0f, true, 1f, 1f },
        { -3f, true, 1f, 1f },
        { 2f, false, 2f, 4f },
    };

    [Theory]
    [MemberData(nameof(MaxChanges))]
    public void SetMaxPoints_sets_the_maximum_at_least_one_and_refills_on_request(float newMax, bool refill, float expectedMax, float expectedCurrent)
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(6f);
        health.ApplyDamage(null, 2f);

        // A maximum of 0 or -3 becomes 1, and the refill follows that corrected value. Without a
        // refill the current points are left as they are, even above the new maximum: 4 stays 4
        // when the maximum drops to 2.
        health.SetMaxPoints(newMax, refill);

        Assert.Equal(expectedMax, health.MaxPoints);
        Assert.Equal(expectedCurrent, health.CurrentPoints);
    }

    [Fact]
    public void Every_write_of_the_points_is_announced_even_when_the_value_stays()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var events = UnitScene.Record(health);

        // The unit is already full, so this writes 4 over 4 and must still be announced once.
        health.SetMaxPoints(4f, true);

        Assert.Equal(["PointsChanged"], events);
    }

    [Fact]
    public void The_points_trackable_is_one_observable_that_tells_each_change()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var seen = new List<float>();
        health.CurrentPointsTrackable.Changed += seen.Add;

        health.ApplyDamage(null, 1f);
        health.Heal(1f);

        // Both reads must return the same object, or a listener added through one read would miss
        // changes told through another.
        Assert.Same(health.CurrentPointsTrackable, health.CurrentPointsTrackable);
        Assert.Equal(4f, health.CurrentPointsTrackable.Value);
        // Each entry is the new value, not the difference: 4 - 1 = 3, then 3 + 1 = 4.
        Assert.Equal([3f, 4f], seen);
    }
}
