using Orvo.Core;
using Orvo.Tests.Units.Player;
using PlayerUnit = Orvo.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>Beating a guard: the kick, the lowered level, and on the last platform the guard's end and the loss check.</summary>
public class EnemyTrampolineTests
{
    /// <summary>
    /// Platforms with one red trampoline each (guard health 3), a player at <paramref name="playerZ"/>. Enemies that
    /// beat a guard directly get no trampoline to hand over to: the jump is the trampoline's own work.
    /// </summary>
    private static PlayerUnit Arena(EngineHost host, float playerZ, int platforms, out GuardComponent lastGuard, out GameStateMachine machine)
    {
        EnemyScene.Settings(0f);
        machine = OrvoHost.Make<GameStateMachine>("Machine");
        PlayerScene.Joystick();
        var player = EnemyScene.Player(new Vector3(0f, 0f, playerZ));
        TransitionToNextPlatform? last = null;
        for (int i = 0; i < platforms; i++)
        {
            last = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(0f, 0f, 20f * i + 10f), guardHealth: 3);
            EnemyScene.Platform(i, new Vector3(0f, 0f, 20f * i), last);
        }
        lastGuard = last!.GetGuard()!;
        return player;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_enemy_placed_on_a_platform_starts_there_and_takes_that_platforms_trampoline(int home)
    {
        using var host = OrvoHost.Create();
        Arena(host, -30f, 2, out _, out _);
        var platform = Object.FindAll<PlatformHandler>().Single(p => p.index == home);
        var enemy = EnemyScene.Enemy(new Vector3(0f, 0f, 20f * home), level: 1, standDelay: 100f);
        enemy.Transform.SetParent(platform.Transform, true);
        host.Step();

        Assert.Equal(home, enemy.Jumpable!.CurrentIndex);
        Assert.Same(platform.GetTransitions()[0], enemy.TargetTransition);
    }

    [Fact]
    public void Beating_a_guard_takes_a_level_per_guard_point_before_the_jump_tests_the_health_again()
    {
        using var host = OrvoHost.Create();
        Arena(host, -30f, 2, out _, out _);
        var enemy = EnemyScene.Enemy(new Vector3(0f, 0f, 2f), level: 5, standDelay: 10f);
        host.Step();
        var guard = enemy.TargetTransition!.GetGuard()!;
        // The jump itself is the trampoline's; here only what the enemy does before handing over.
        enemy.targetTransition = null;
        var healthSeen = new List<float>();
        enemy.Health!.PointsChanged += () => healthSeen.Add(enemy.Health.CurrentPoints);

        enemy.trampolineState!.DoWin(guard);

        // Five against three passes the first test; two against three fails the second.
        Assert.Equal(2, enemy.AttachedUnitLevel!.Level.Value);
        Assert.Equal(2f, healthSeen[0]);
        Assert.True(healthSeen[0] < guard.GetHealth());
        var kick = enemy.AnimationPlayer!.GetPlaying(EnemyScene.Kick);
        Assert.NotNull(kick);
        Assert.Equal(1, kick!.Layer.Index);
        // Not on the last platform: the guard lives and nothing is scheduled.
        Assert.False(guard.IsDied);
        host.RunFor(4.5f);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Check for player..."));
    }

    [Fact]
    public void An_enemy_arriving_at_its_trampoline_beats_a_weaker_guard_and_stays_in_the_jump()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(100f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var red = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(0f, 0f, 2f), guardHealth: 3);
        EnemyScene.Platform(0, Vector3.Zero, red);
        EnemyScene.Platform(1, new Vector3(0f, 0f, 20f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 10, standDelay: 10f);

        host.RunFor(1f);

        Assert.Same(enemy.trampolineState, enemy.StateMachine.CurrentState);
        Assert.Equal(7, enemy.AttachedUnitLevel!.Level.Value);
    }

    [Theory]
    [InlineData(-5f, true)]
    [InlineData(5f, false)]
    public void Beating_the_last_guard_loses_the_level_four_real_seconds_later_only_if_the_player_is_behind(float playerZ, bool lost)
    {
        using var host = OrvoHost.Create();
        Arena(host, playerZ, 1, out var guard, out var machine);
        var enemy = EnemyScene.Enemy(new Vector3(0f, 0f, 0f), level: 10, standDelay: 10f);
        host.Step();
        enemy.targetTransition = null;
        // Slow motion does not stretch the wait: it is real time.
        Time.TimeScale = 0.25f;

        enemy.trampolineState!.DoWin(guard);

        Assert.True(guard.IsDied);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        host.RunFor(3.9f);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Check for player..."));
        Assert.False(machine.WasLose);
        host.RunFor(0.2f);
        Assert.Single(host.Log.Lines, l => l.Contains("Check for player..."));
        Assert.Equal(lost, machine.WasLose);
    }

    [Fact]
    public void An_enemy_that_beats_the_last_guard_after_it_died_is_checked_too_so_the_race_still_ends()
    {
        using var host = OrvoHost.Create();
        var player = Arena(host, 5f, 1, out var guard, out var machine);
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 20, standDelay: 10f);
        host.Step();
        enemy.targetTransition = null;

        // The first win finds the player ahead of the enemy: the race goes on.
        enemy.trampolineState!.DoWin(guard);
        host.RunFor(4.2f);
        Assert.True(guard.IsDied);
        Assert.False(machine.WasLose);

        // Up again behind the player, the enemy wins at the dead guard and stands by the podium.
        enemy.trampolineState.DoWin(guard);
        enemy.Transform.Position = new Vector3(0f, 0f, 15f);
        host.RunFor(4.2f);

        Assert.Equal(2, host.Log.Lines.Count(l => l.Contains("Check for player...")));
        Assert.True(player.Transform.Position.Z < enemy.Transform.Position.Z);
        Assert.True(machine.WasLose);
    }

    [Fact]
    public void Only_the_first_enemy_past_the_last_guard_kills_it_and_the_level_is_lost_once()
    {
        using var host = OrvoHost.Create();
        Arena(host, -5f, 1, out var guard, out var machine);
        var first = EnemyScene.Enemy(new Vector3(1f, 0f, 0f), level: 10, standDelay: 10f, name: "First");
        var second = EnemyScene.Enemy(new Vector3(-1f, 0f, 0f), level: 10, standDelay: 10f, name: "Second");
        host.Step();
        first.targetTransition = null;
        second.targetTransition = null;

        first.trampolineState!.DoWin(guard);
        host.RunFor(1f);
        second.trampolineState!.DoWin(guard);
        host.RunFor(5f);

        Assert.Equal(1, machine.Count<LoseState>());
        Assert.Empty(host.Log.Errors);
        // The dead guard keeps its health: later units are still measured against it.
        Assert.Equal(3, guard.GetHealth());
        Assert.Equal(7, second.AttachedUnitLevel!.Level.Value);
    }

    [Fact]
    public void A_level_won_before_the_check_is_not_lost_afterwards()
    {
        using var host = OrvoHost.Create();
        Arena(host, -5f, 1, out var guard, out var machine);
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 10, standDelay: 10f);
        host.Step();
        enemy.targetTransition = null;

        enemy.trampolineState!.DoWin(guard);
        host.RunFor(1f);
        machine.Push(new WinState());
        host.RunFor(3.5f);

        Assert.Single(host.Log.Lines, l => l.Contains("Check for player..."));
        Assert.False(machine.WasLose);
    }
}
