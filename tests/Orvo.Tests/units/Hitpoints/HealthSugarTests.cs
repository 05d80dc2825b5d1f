/*
 * Exercises Kill and KillSelf, which wait for a delay and then either deal a lethal hit through
 * the target's Health or destroy the target if none is found. The tests tell the two outcomes
 * apart by the health's points and by whether the target still exists. Time is advanced through
 * the host, since the delay needs running frames.
 */
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Units.Hitpoints;

/// <summary>Killing an object through its health after a real-time delay, or destroying it when it has none.</summary>
public class HealthSugarTests
{
    [Fact]
    public void Kill_deals_a_lethal_hit_from_the_killer_after_the_delay_in_real_time()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var killer = new GameObject("Killer");
        // At quarter speed the 0.6 seconds run below are 0.15 of game time, so a delay of 0.5 can
        // only have passed on the real clock.
        Time.TimeScale = 0.25f;

        health.GameObject.Kill(killer, 0.5f, false);
        host.RunFor(0.4f);
        Assert.Equal(4f, health.CurrentPoints);
        host.RunFor(0.2f);

        Assert.True(health.CurrentPoints <= 0f);
        Assert.Same(killer, health.LastAttacker);
    }

    [Fact]
    public void KillSelf_is_a_kill_by_the_target_itself()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(2f);

        health.GameObject.KillSelf(0f, false);
        host.Step();

        Assert.True(health.CurrentPoints <= 0f);
        Assert.Same(health.GameObject, health.LastAttacker);
    }

    /// <summary>
    /// With a search the health is hit and the target survives; without one the target is destroyed
    /// and the health keeps its points.
    /// </summary>
    public static TheoryData<string, bool, bool> Hierarchy() => new()
    {
        // where the health is, search the hierarchy → the health is hit (else the target is destroyed)
        { "child", true, true },
        { "parent", true, true },
        { "child", false, false },
        { "parent", false, false },
    };

    [Theory]
    [MemberData(nameof(Hierarchy))]
    public void The_hierarchy_is_searched_only_on_request(string where, bool checkHierarchy, bool hit)
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(2f);
        var target = new GameObject("Target");
        if (where == "child") health.Transform.Parent = target.Transform;
        else target.Transform.Parent = health.Transform;

        target.Kill(null, 0f, checkHierarchy);
        host.Step(2);

        // Both checks use the same flag because the outcomes exclude each other: either the health
        // was hit or the target was removed.
        Assert.Equal(hit, health.CurrentPoints <= 0f);
        Assert.Equal(hit, (bool)target);
    }

    [Fact]
    public void A_target_without_health_is_destroyed_after_the_delay()
    {
        using var host = OrvoHost.Create();
        var target = new GameObject("Crate");

        // The hierarchy search is on but finds no health, so the call falls back to destroying the
        // crate, which is still there at 0.8 seconds and gone at 1.2.
        target.Kill(null, 1f, true);
        host.RunFor(0.8f);
        Assert.True(target);
        host.RunFor(0.4f);

        Assert.False(target);
    }

    [Fact]
    public void A_unit_above_its_maximum_is_killed_all_the_same()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(6f);
        // Without a refill the unit keeps 6 points under a maximum of 2. A hit worth only the
        // maximum would leave 4, so the lethal damage cannot be based on the maximum alone.
        health.SetMaxPoints(2f, false);
        bool died = false;
        health.Died += () => died = true;

        health.GameObject.Kill(null, 0f, false);
        host.Step();

        Assert.True(died);
    }

    [Fact]
    public void A_target_removed_before_the_kill_fires_is_left_alone()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(2f);
        bool died = false;
        health.Died += () => died = true;

        health.GameObject.Kill(null, 0.5f, false);
        // The target goes while the kill is still waiting, so when the delay ends there must be
        // neither a death event nor an error.
        Object.Destroy(health.GameObject);
        host.RunFor(1f);

        Assert.False(died);
        Assert.Empty(host.Log.Errors);
    }
}
