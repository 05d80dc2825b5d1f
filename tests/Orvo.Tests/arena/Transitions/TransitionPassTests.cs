/*
 * Follows a unit that beats the guard from StartTransition to its landing on the next platform.
 * The call settles the fight and any level catch-up at once; the pause, hop, flight and landing
 * then play out over time, so tests advance the host by WinPause, JumpDuration or PassTime and
 * inspect the stage reached. Landing raises the unit's CurrentIndex, which decides the platform
 * that answers its next request for a target. Settings must be applied before the scene is built,
 * and one step must run before the transition starts. The last two tests call Land and the
 * trampoline's animation methods directly.
 */
using Orvo.Gameplay;
using Orvo.Utilities;
using Engine.Physics;
using static Orvo.Tests.Arena.Transitions.TrampolineScene;

namespace Orvo.Tests.Arena.Transitions;

/// <summary>A passed test: the guard fight, the hop and the flight, the catch-up of a lagging enemy, and the landing.</summary>
public class TransitionPassTests
{
    /// <summary>
    /// The guard holds 4 and the first unit 6, and 8 chunks fall: twice the health the guard lost,
    /// not twice the unit's. The second unit has just 1 health, less than the guard began with, so
    /// it can pass only because the guard is dead.
    /// </summary>
    [Fact]
    public void The_first_unit_to_pass_a_living_guard_kills_it_and_later_units_pass_with_no_fight_and_no_pause()
    {
        using var host = OrvoHost.Create();
        Settings();
        var trampoline = Trampoline(Vector3.Zero, 4, PowerUpColor.Red, drop: Chunk());
        var first = Enemy(new Vector3(0f, 0f, -2f), 6f, name: "First");
        var second = Enemy(new Vector3(1f, 0f, -2f), 1f, name: "Second");
        host.Step();
        var guard = trampoline.GetGuard()!;

        Assert.True(first.jumpable!.StartTransition(trampoline));
        Assert.True(guard.IsDied);
        Assert.Equal(0, guard.GetHealth());
        Assert.Equal(8, Chunks());
        Assert.False(guard.canvas!.GameObject.ActiveSelf);
        Assert.Null(guard.Transform.Parent);
        // The fight is followed by a pause before the hop.
        host.RunFor(WinPause * 0.5f);
        // Half of WinPause has passed here and one and a half by the next check, so the hop must
        // begin between the two.
        Assert.False(first.jumpable.IsJumping);
        host.RunFor(WinPause);
        Assert.True(first.jumpable.IsJumping);
        host.RunFor(PassTime);
        Assert.Equal(1, first.jumpable.CurrentIndex);
        Assert.True(trampoline.GetCollider()!.Enabled);

        Assert.True(second.jumpable!.StartTransition(trampoline));
        host.Step();
        Assert.True(second.jumpable.IsJumping);
        Assert.Equal(8, Chunks());
        // The second unit skips the fight pause, so its whole pass is shorter than PassTime by
        // WinPause. The unchanged 8 chunks show that the dead guard was not struck again.
        host.RunFor(PassTime - WinPause);
        Assert.Equal(1, second.jumpable.CurrentIndex);
    }

    [Fact]
    public void A_passing_unit_hops_onto_the_trampoline_then_flies_to_the_landing_point_and_comes_down_free()
    {
        using var host = OrvoHost.Create();
        Settings();
        var trampoline = Trampoline(Vector3.Zero, 2, PowerUpColor.Red);
        var enemy = Enemy(new Vector3(0f, 0f, -2f), 3f);
        host.Step();

        enemy.jumpable!.StartTransition(trampoline);
        // The body turns kinematic within the call, before the fight pause has run, so physics
        // cannot move the unit while the transition drives it.
        Assert.True(enemy.rb!.IsKinematic);
        // After the fight pause and the half-second hop the unit stands above the pad.
        host.RunFor(WinPause + 0.5f + 0.1f);
        var pad = trampoline.TrampolinePoint!.Position + Vector3.UnitY;
        Assert.True(Vector3.Distance(pad, enemy.Transform.Position) < 0.05f, enemy.Transform.Position.ToString());
        Assert.True(enemy.rb.IsKinematic);
        host.RunFor(0.5f + 0.1f + JumpDuration * 0.5f);
        Assert.True(enemy.Transform.Position.Y > 1.5f, "high in the air halfway through the flight");
        // In all, the runs come to WinPause + 1.25 + JumpDuration seconds, by which time the unit
        // must have arrived and been handed back to physics with gravity on.
        host.RunFor(JumpDuration * 0.5f + 0.05f);

        Assert.True(Vector3.Distance(trampoline.FinalPoint!.Position, enemy.Transform.Position) < 0.05f);
        Assert.False(enemy.rb.IsKinematic);
        Assert.True(enemy.rb.UseGravity);
        Assert.False(enemy.jumpable.IsFalling);
        Assert.Contains(host.Log.Lines, l => l.Contains("Jump land" + enemy.GameObject.Name));
    }

    /// <summary>
    /// The enemy waits at z -2 before a trampoline at z 0. A player at z 5 is ahead, so the enemy
    /// rises to 6; a player at z -5 is behind, and the enemy stays at 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 6)]
    [InlineData(-5f, 1)]
    public void An_enemy_that_passes_while_the_player_is_ahead_arrives_one_level_above_the_player(float playerZ, int enemyLevel)
    {
        using var host = OrvoHost.Create();
        Settings();
        Player(new Vector3(3f, 0f, playerZ), 5f, points: 4);
        var trampoline = Trampoline(Vector3.Zero, 1, PowerUpColor.Red);
        var enemy = Enemy(new Vector3(0f, 0f, -2f), 2f);
        host.Step();

        Assert.True(enemy.jumpable!.StartTransition(trampoline));

        // Read with no frame run since the call, so the level is raised when the transition starts
        // and not at the landing.
        Assert.Equal(enemyLevel, enemy.jumpable.AttachedUnitLevel!.Level.Value);
    }

    [Fact]
    public void Landing_raises_the_platform_index_and_the_new_platform_answers_the_enemy_which_stands()
    {
        using var host = OrvoHost.Create();
        Settings();
        // A player this far behind keeps the level catch-up out of the test.
        Player(new Vector3(3f, 0f, -20f), 5f);
        var first = Platform(0, Vector3.Zero, PowerUpColor.Red);
        var second = Platform(1, new Vector3(0f, 0f, 12f), PowerUpColor.Red);
        var trampoline = Trampoline(Vector3.Zero, 1, PowerUpColor.Red);
        var enemy = Enemy(new Vector3(0f, 0f, -2f), 2f);
        // Platforms draw their power-ups' colours at their first frame: here every draw gives the enemy's red.
        var settings = GameplaySettings.Instance!;
        settings.playerPowerUpChancee = 0f;
        settings.playerPowerUpChanceeAfterTime = 0f;
        CommonGameplayFacade._player!.characterColors = [PowerUpColor.Red];
        host.Step();
        // Once this subscription is undone, the enemy belongs to no platform. A target found after
        // the landing must therefore come from a subscription that the landing made.
        first.SubscribeEnemy(enemy);
        // The enemy's win at the trampoline takes it off its platform before the jump.
        first.UnsubcribeEnemy(enemy);
        var stand = (StandEnemyState)enemy.standState!;
        // The stand timer is compared as a point in game time. A stand entered before the jump
        // would end about EnemyStandDelay after this moment; one entered at the landing ends
        // nearly PassTime later, and the half second of slack covers the time between landing and
        // check.
        float standingSince = Time.GameTime;

        enemy.jumpable!.StartTransition(trampoline);
        host.RunFor(PassTime);

        Assert.Equal(1, enemy.jumpable.CurrentIndex);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        // Stand was entered anew at the landing, not left over from before the jump.
        Assert.True(stand.timer > standingSince + EnemyStandDelay + PassTime - 0.5f);
        // Stands in for the enemy asking for a new target. The parent check tells the second
        // platform's power-up from one on the first platform, which has red ones too.
        enemy.RaiseChangeTarget();
        Assert.NotNull(enemy.targetPowerUp);
        Assert.Same(second.Transform, enemy.targetPowerUp!.Transform.Parent);
    }

    /// <summary>
    /// The platforms are numbered 0 and 1, so the landing raises the index to 2, which no platform
    /// has. The enemy must then stay without a target, and no error may be logged.
    /// </summary>
    [Fact]
    public void An_enemy_that_passes_from_the_last_platform_lands_without_looking_for_a_next_platform()
    {
        using var host = OrvoHost.Create();
        Settings();
        Player(new Vector3(3f, 0f, -20f), 5f);
        Platform(0, Vector3.Zero, PowerUpColor.Red);
        Platform(1, new Vector3(0f, 0f, 12f), PowerUpColor.Red);
        var trampoline = Trampoline(new Vector3(0f, 0f, 12f), 1, PowerUpColor.Red);
        var enemy = Enemy(new Vector3(0f, 0f, 10f), 2f);
        host.Step();
        // Every enemy starts on the first platform; this one has reached the last.
        enemy.jumpable!.SetCurrentIndex(1);
        var before = enemy.StateMachine.CurrentState;
        // The state comparison alone would miss a fresh entry into the same state object, because
        // the reference would not change. An unchanged timer rules that out.
        float standUntil = ((StandEnemyState)enemy.standState!).timer;

        enemy.jumpable.StartTransition(trampoline);
        host.RunFor(PassTime);

        Assert.Equal(2, enemy.jumpable.CurrentIndex);
        // The landing changed no state: the enemy was not sent to stand anew.
        Assert.Same(before, enemy.StateMachine.CurrentState);
        Assert.Equal(standUntil, ((StandEnemyState)enemy.standState!).timer);
        enemy.RaiseChangeTarget();
        Assert.Null(enemy.targetPowerUp);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The constraints are read at 0.05 and 0.15 seconds, either side of the tenth of a second.
    /// Land is called on its own, so no flight or trampoline is involved.
    /// </summary>
    [Fact]
    public void Landing_frees_the_height_for_a_tenth_of_a_second_then_locks_it_again()
    {
        using var host = OrvoHost.Create();
        Settings();
        var enemy = Enemy(Vector3.Zero, 2f);
        host.Step();

        enemy.jumpable!.Land();
        Assert.Equal(Jumpable.rigidbodyConstraintsYFree, enemy.rb!.Constraints);
        host.RunFor(0.05f);
        Assert.Equal(Jumpable.rigidbodyConstraintsYFree, enemy.rb.Constraints);
        host.RunFor(0.1f);

        Assert.Equal(Jumpable.rigidbodyConstraintsYLock, enemy.rb.Constraints);
    }

    [Fact]
    public void The_trampoline_squashes_and_throws_on_real_time_and_leaves_its_jump_effect()
    {
        using var host = OrvoHost.Create();
        var settings = Settings();
        // A chunk serves as the effect so that Chunks() can count the copies the trampoline
        // leaves.
        settings.jumpEffect = Chunk();
        var trampoline = Trampoline(Vector3.Zero, 1, PowerUpColor.Red, setup: t =>
        {
            var animator = t.GameObject.AddComponent<Engine.Animation.Animator>();
            animator.Controller = Engine.Animation.AnimatorController.Load("Trampoline");
            t.trampolineAnimator = animator;
        });
        host.Step();
        // At a quarter speed, 0.25 real seconds are only about 0.06 scaled ones. A squash or throw
        // that waited on scaled time would come too late for the checks below.
        Time.TimeScale = 0.25f;

        trampoline.PreanimateTrampoline();
        host.RunFor(0.15f);
        Assert.Equal(0, Chunks());
        Assert.Equal("Idle", trampoline.GetAnimator()!.CurrentStateName);
        host.RunFor(0.1f);
        Assert.Equal(1, Chunks());
        Assert.Equal("Prepare", trampoline.GetAnimator()!.CurrentStateName);

        trampoline.AnimateTrampoline();
        // The throw has its own delay: Prepare still plays 0.25 real seconds after the call and
        // Bounce has replaced it by 0.35.
        host.RunFor(0.25f);
        Assert.Equal("Prepare", trampoline.GetAnimator()!.CurrentStateName);
        host.RunFor(0.1f);
        Assert.Equal("Bounce", trampoline.GetAnimator()!.CurrentStateName);
    }
}
