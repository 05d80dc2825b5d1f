/*
 * Exercises the moment a unit meets a guarded trampoline, mainly the outcome where the unit loses.
 * Each test creates a host, applies the shared scene settings, places a trampoline and an enemy,
 * and steps one frame before calling StartTransition, whose return value says whether the unit
 * passed. Health loss, chunks and the closed collider are checked straight after that call, with
 * no frame in between. The reopening, the guard's walk back and the sphere's pulse need time to
 * run, so those tests advance the host and look on both sides of a deadline.
 */
using Engine.UI;
using static Orvo.Tests.Arena.Transitions.TrampolineScene;

namespace Orvo.Tests.Arena.Transitions;

/// <summary>The test at the guard, and what a failed one does to the unit, the guard and the trampoline.</summary>
public class TransitionDecisionTests
{
    /// <summary>
    /// The two healths are compared without rounding: 4.99 against 5 fails although it would round
    /// to a pass, while an exact 5 passes. A guard at 0 or -2 lets through a unit with as little as
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(5f, 5, true)]
    [InlineData(4.5f, 5, false)]
    [InlineData(9f, 5, true)]
    [InlineData(4.99f, 5, false)]
    [InlineData(0.5f, 0, true)]
    [InlineData(0.1f, -2, true)]
    public void A_unit_passes_when_its_health_is_at_least_the_guards_and_the_trampoline_closes_either_way(
        float unitHealth, int guardHealth, bool passes)
    {
        using var host = OrvoHost.Create();
        Settings();
        var trampoline = Trampoline(Vector3.Zero, guardHealth, PowerUpColor.Red);
        var enemy = Enemy(new Vector3(0f, 0f, -2f), unitHealth);
        host.Step();

        Assert.Equal(passes, enemy.jumpable!.StartTransition(trampoline));

        Assert.False(trampoline.GetCollider()!.Enabled);
        Assert.Equal(passes, enemy.health!.IsAlive);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 3.7 counts as 3, so a guard of 6 keeps 3 and throws 6
    /// chunks, and 5.99 counts as 5, leaving 1 and throwing 10. A unit with 0.4 counts as 0 and
    /// costs the guard nothing, yet still loses its own health.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 6, 3, 6)]
    [InlineData(5.99f, 6, 1, 10)]
    [InlineData(0.4f, 2, 2, 0)]
    public void A_failure_takes_all_the_units_health_and_its_truncated_health_off_the_guard_which_throws_twice_as_many_chunks(
        float unitHealth, int guardHealth, int guardAfter, int chunks)
    {
        using var host = OrvoHost.Create();
        Settings();
        var trampoline = Trampoline(Vector3.Zero, guardHealth, PowerUpColor.Red, drop: Chunk());
        var enemy = Enemy(new Vector3(0f, 0f, -2f), unitHealth);
        host.Step();
        bool? kinematicWhenKicked = null;
        // The ??= keeps the value from the first health change, so a later change cannot overwrite
        // it. If the event never came, the value would stay null and Assert.False would fail on
        // it.
        enemy.health!.PointsChanged += () => kinematicWhenKicked ??= enemy.rb!.IsKinematic;

        Assert.False(enemy.jumpable!.StartTransition(trampoline));

        Assert.Equal(0f, enemy.health!.CurrentPoints, 4);
        var guard = trampoline.GetGuard()!;
        Assert.Equal(guardAfter, guard.GetHealth());
        Assert.Equal(guardAfter, trampoline.GetGuardHealth());
        Assert.False(guard.IsDied);
        Assert.Equal(chunks, Chunks());
        Assert.Equal(guardAfter.ToString(), guard.canvas!.transitionLevelText!.Content);
        // The kicked body answers physics again before the blow lands; the enemy's own knock-out then holds it
        // still while its ragdoll falls.
        Assert.False(kinematicWhenKicked);
        Assert.True(enemy.IsDied);
        Assert.True(enemy.rb!.IsKinematic);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void After_a_failure_the_trampoline_reopens_only_after_the_lose_pause_of_scaled_time(float timeScale)
    {
        using var host = OrvoHost.Create();
        Settings();
        var trampoline = Trampoline(Vector3.Zero, 6, PowerUpColor.Red);
        var enemy = Enemy(new Vector3(0f, 0f, -2f), 2f);
        host.Step();
        Time.TimeScale = timeScale;

        enemy.jumpable!.StartTransition(trampoline);
        // RunFor counts real seconds, so dividing by the scale turns a scaled span into the real
        // one: at 0.5 the wait takes twice as long. The two runs stop 0.1 scaled seconds before
        // and after the pause ends.
        host.RunFor((LosePause - 0.1f) / timeScale);
        Assert.False(trampoline.GetCollider()!.Enabled);
        host.RunFor(0.2f / timeScale);

        Assert.True(trampoline.GetCollider()!.Enabled);
    }

    [Fact]
    public void A_guard_that_kicked_walks_back_to_where_it_stood_and_pushes_with_its_sphere()
    {
        using var host = OrvoHost.Create();
        Settings();
        var sphere = new GameObject("PushSphere");
        sphere.Transform.LocalScale = Vector3.Zero;
        var trampoline = Trampoline(Vector3.Zero, 6, PowerUpColor.Red, setup: t =>
        {
            t.guard!.pushSphere = sphere;
            t.guard.finalScale = 3f;
            t.guard.scaleDuration = 0.5f;
        });
        var enemy = Enemy(new Vector3(0f, 0f, -2f), 2f);
        host.Step();
        var guard = trampoline.GetGuard()!;
        var start = guard.Transform.Position;
        Assert.Equal(start, trampoline.guardStartPoint);
        // Moved two units aside so that the walk back has a distance to cover; otherwise the final
        // position check would pass without any walk.
        guard.Transform.Position = start + new Vector3(2f, 0f, 0f);

        enemy.jumpable!.StartTransition(trampoline);
        // The sphere is placed half a unit in front of the guard's present position, not its start
        // point, and this happens inside the call.
        Assert.Equal(guard.Transform.Position + guard.Transform.Forward * 0.5f, sphere.Transform.Position);
        host.RunFor(0.45f);
        // Shortly before the 0.5 second growth ends the scale is already past 2 of its 3. By 1.05
        // seconds it has shrunk back to zero.
        Assert.True(sphere.Transform.LocalScale.X > 2f);
        host.RunFor(0.6f);

        Assert.Equal(Vector3.Zero, sphere.Transform.LocalScale);
        Assert.True(Vector3.Distance(start, guard.Transform.Position) < 0.01f);
    }
}
