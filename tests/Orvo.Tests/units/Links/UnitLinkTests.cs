/*
 * Exercises RandomiseHealth, SetActiveOnDie and UnitRespawn, each on a small scene made inside a
 * fresh host. The outcome is read from the health, from the target's active flag, from the unit's
 * position or from the error log. Deaths are caused by damage larger than the health that is left.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Links;

/// <summary>A random maximum at creation, an object switched off on death, and the respawn at the first-frame position.</summary>
public class UnitLinkTests
{
    [Fact]
    public void RandomiseHealth_draws_whole_maxima_between_the_truncated_bounds_both_included()
    {
        using var host = OrvoHost.Create();
        var seen = new HashSet<float>();
        // Four outcomes are possible, 2 to 5, so with an even draw 200 rounds make missing one of
        // them practically impossible. The bounds 2.7 and 5.9 are cut to 2 and 5, not rounded to 3
        // and 6.
        for (int i = 0; i < 200; i++)
        {
            var health = UnitScene.Health(1f);
            health.GameObject.AddComponent<RandomiseHealth>(r => r._health = new Vector2(2.7f, 5.9f));

            Assert.Equal(health.MaxPoints, health.CurrentPoints);
            seen.Add(health.MaxPoints);
            Object.DestroyImmediate(health.GameObject);
        }
        // A HashSet promises no order, so the values are sorted before the comparison.
        Assert.Equal([2f, 3f, 4f, 5f], seen.Order());
    }

    [Fact]
    public void RandomiseHealth_without_a_health_names_what_is_missing()
    {
        using var host = OrvoHost.Create();

        OrvoHost.Make<RandomiseHealth>("Lonely");

        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found Orvo.Gameplay.Health for Lonely!"));
    }

    [Fact]
    public void SetActiveOnDie_switches_the_target_off_on_death_only()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(3f);
        var target = new GameObject("Shield");
        var watcher = new GameObject("Watcher");
        watcher.AddComponent<SetActiveOnDie>(s =>
        {
            s.health = health;
            s.target = target;
        });

        // 3 - 1 leaves the unit alive and the target on; the next 5 is more than the remaining 2.
        health.ApplyDamage(null, 1f);
        Assert.True(target.ActiveSelf);
        health.ApplyDamage(null, 5f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void SetActiveOnDie_stops_listening_when_disabled()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(3f);
        var target = new GameObject("Shield");
        var watcher = new GameObject("Watcher").AddComponent<SetActiveOnDie>(s =>
        {
            s.health = health;
            s.target = target;
        });

        watcher.Enabled = false;
        health.ApplyDamage(null, 5f);

        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void UnitRespawn_puts_the_unit_back_where_it_stood_at_its_first_frame()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(3f);
        health.Transform.Position = new Vector3(1f, 2f, 3f);
        var respawn = health.GameObject.AddComponent<UnitRespawn>();
        // The respawn point is taken during this frame, so the position must be set before it and
        // the move must come after it.
        host.Step();

        health.Transform.Position = new Vector3(9f, 0f, -4f);
        // A hit that leaves 2 health must not move the unit; only the fatal one below sends it
        // back.
        health.ApplyDamage(null, 1f);
        Assert.Equal(new Vector3(9f, 0f, -4f), health.Transform.Position);
        health.ApplyDamage(null, 5f);

        Assert.Equal(new Vector3(1f, 2f, 3f), respawn.respawnPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), health.Transform.Position);
    }
}
