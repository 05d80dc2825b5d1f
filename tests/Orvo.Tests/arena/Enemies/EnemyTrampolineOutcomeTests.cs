using Orvo.Utilities;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>
/// An enemy that meets the guard through its own states and a real trampoline: knocked out and back on its
/// platform, or thrown to the next platform.
/// </summary>
public class EnemyTrampolineOutcomeTests
{
    private const int GuardHealth = 3;
    private static readonly Vector3 Respawn = new(4f, 0f, -3f);
    private static readonly Vector3 Landing = new(0f, 0f, 20f);

    private sealed record Arena(PlatformHandler First, PlatformHandler Second, TransitionToNextPlatform Red,
        TransitionToNextPlatform NextRed, PowerUp FirstPick, PowerUp SecondPick);

    /// <summary>
    /// Two platforms, each with a red trampoline and a red power-up, the player far behind; enemies head for their
    /// trampoline at once.
    /// </summary>
    private static Arena Build()
    {
        var settings = EnemyScene.Settings(100f);
        settings.timeAfterDecideWin = 0.3f;
        settings.jumpDuration = 1f;
        settings.heightJump = 3f;
        // Platforms draw their power-ups' colours at their first frame: here every draw gives the enemies' red.
        settings.playerPowerUpChancee = 0f;
        settings.playerPowerUpChanceeAfterTime = 0f;
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f)).characterColors = [PowerUpColor.Red];
        var red = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(0f, 0f, 2f), GuardHealth, Landing);
        var nextRed = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(0f, 0f, 30f), GuardHealth);
        var first = EnemyScene.Platform(0, Respawn, red);
        var second = EnemyScene.Platform(1, new Vector3(0f, 0f, 16f), nextRed);
        var firstPick = EnemyScene.PowerUp(new Vector3(-4f, 0f, 0f));
        firstPick.Transform.Parent = first.Transform;
        var secondPick = EnemyScene.PowerUp(new Vector3(-4f, 0f, 24f));
        secondPick.Transform.Parent = second.Transform;
        return new Arena(first, second, red, nextRed, firstPick, secondPick);
    }

    private static Enemy EnemyOn(PlatformHandler platform, int level, float standDelay)
    {
        var enemy = EnemyScene.Enemy(Vector3.Zero, level, standDelay, e => e.GameObject.AddComponent<PunchReceiver>());
        // As the platform does at its first frame for the enemies placed on it.
        platform.SubscribeEnemy(enemy);
        return enemy;
    }

    [Theory]
    [InlineData(2)] // weaker than the guard at the first test
    [InlineData(5)] // strong enough for the first test, two levels when the guard's three are taken off
    public void An_enemy_weaker_than_the_guard_is_knocked_out_and_gets_up_at_its_platforms_respawn_point_with_targets_again(int level)
    {
        using var host = OrvoHost.Create();
        var arena = Build();
        var enemy = EnemyOn(arena.First, level, standDelay: 1f);
        var guard = arena.Red.GetGuard()!;

        host.RunFor(1f);

        Assert.True(enemy.IsDied);
        Assert.False(enemy.Health!.IsAlive);
        Assert.Same(enemy.dieState, enemy.StateMachine.CurrentState);
        Assert.Equal(GuardHealth - 2, guard.GetHealth());
        Assert.False(guard.IsDied);
        Assert.Equal(0, enemy.Jumpable!.CurrentIndex);

        // Once up it collects instead of trying again.
        CommonGameplayFacade._gameData!.chanceForInteractions = 0f;
        host.RunFor(2f);
        Assert.False(enemy.IsDied);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        var at = enemy.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(Respawn.X, Respawn.Z), new Vector2(at.X, at.Z)) < 0.01f);

        host.RunFor(1f);
        Assert.Same(enemy.moveToPowerUp, enemy.StateMachine.CurrentState);
        Assert.Same(arena.FirstPick, enemy.TargetPowerUp);
    }

    [Fact]
    public void An_enemy_that_passes_the_second_test_flies_to_the_next_platform_and_stands_there_in_its_care()
    {
        using var host = OrvoHost.Create();
        var arena = Build();
        // Seven levels, three taken by the win: four still beat the guard's three.
        var enemy = EnemyOn(arena.First, 7, standDelay: 100f);
        var guard = arena.Red.GetGuard()!;

        host.RunFor(1f);
        Assert.Equal(4, enemy.AttachedUnitLevel!.Level.Value);
        Assert.True(guard.IsDied);
        Assert.Equal(0, guard.GetHealth());
        Assert.True(enemy.Jumpable!.IsJumping);
        // In the air the jump state holds it.
        Assert.Same(enemy.trampolineState, enemy.StateMachine.CurrentState);
        Assert.Equal(0, enemy.Jumpable.CurrentIndex);

        host.RunFor(3f);

        Assert.Equal(1, enemy.Jumpable.CurrentIndex);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        Assert.Same(arena.NextRed, enemy.TargetTransition);
        var at = enemy.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(Landing.X, Landing.Z), new Vector2(at.X, at.Z)) < 0.01f);
        Assert.False(enemy.IsDied);
        // The new platform answers it, and the one it left no longer does.
        enemy.RaiseChangeTarget();
        Assert.Same(arena.SecondPick, enemy.TargetPowerUp);
        arena.Second.UnsubcribeEnemy(enemy);
        enemy.targetPowerUp = null;
        enemy.RaiseChangeTarget();
        Assert.Null(enemy.TargetPowerUp);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void An_enemy_knocked_out_in_the_air_lands_still_down_and_gets_up_at_the_next_platforms_respawn_point()
    {
        using var host = OrvoHost.Create();
        var arena = Build();
        var nextRespawn = arena.Second.GetRespawn()!.respawnPoint!.Position;
        var enemy = EnemyOn(arena.First, 7, standDelay: 100f);
        host.RunFor(1f);
        Assert.True(enemy.Jumpable!.IsJumping);

        enemy.Health!.ApplyDamage(null, 100f);
        // The knock-out lasts past the landing.
        host.RunFor(1.8f);

        Assert.Equal(1, enemy.Jumpable.CurrentIndex);
        Assert.True(enemy.IsDied);
        Assert.Same(enemy.dieState, enemy.StateMachine.CurrentState);
        host.RunFor(0.5f);
        Assert.False(enemy.IsDied);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        var at = enemy.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(nextRespawn.X, nextRespawn.Z), new Vector2(at.X, at.Z)) < 0.01f);
    }
}
