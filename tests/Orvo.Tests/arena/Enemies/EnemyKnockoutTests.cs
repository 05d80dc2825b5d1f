/*
 * Checks what an enemy goes through between losing its health or balance and standing up again.
 * Each test builds a fresh host, then settings, joystick and player before the enemy, and moves
 * time on only through the host, so the state can be inspected between steps. Most knock-outs come
 * from damage of 10, more than the enemy's health, which equals its level; the balance test calls
 * the enemy's own methods instead. The waits are measured against the two-second revive time that
 * EnemyScene.Settings sets.
 */
using Engine.Animation;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>A knocked-out enemy lies as a ragdoll at level 2 and gets up at its platform's respawn point.</summary>
public class EnemyKnockoutTests
{
    [Fact]
    public void A_knocked_out_enemy_restarts_at_level_two_at_its_platforms_respawn_point_after_the_revive_time()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        EnemyScene.Platform(0, new Vector3(0f, 0f, -20f));
        EnemyScene.Platform(1, new Vector3(4f, 0f, -6f));
        var switched = new GameObject("Hitbox").AddComponent<Engine.Physics.BoxCollider>();
        // The collider is handed over in the setup callback, which runs while the enemy's object
        // is still inactive. The stand delay of 10 seconds outlasts the test, so the enemy is
        // still standing when it is checked after the revive.
        var enemy = EnemyScene.Enemy(new Vector3(3f, 0f, 3f), level: 5, standDelay: 10f, setup: e => e._colliderToSwitchOfOnDie = switched);
        host.Step();
        // Index 1 selects the second platform's point (4, 0, -6). It differs from both the place
        // of the fall (3, 0, 3) and platform 0's point, so the final position tells which one was
        // used.
        enemy.Jumpable!.currentIndex = 1;
        var ragdoll = enemy.ragdoll!;
        var bone = ragdoll.Bodies[0]!;
        // The scene builds the bone kinematic. Freeing it here makes the later kinematic check
        // prove that getting up locks it again.
        bone.IsKinematic = false;

        enemy.Health!.ApplyDamage(null, 10f);

        Assert.True(enemy.IsDied);
        Assert.Same(enemy.dieState, enemy.StateMachine.CurrentState);
        // The level drops from 5 to 2 at the knock-out itself, before any revive time has passed.
        Assert.Equal(2, enemy.AttachedUnitLevel!.Level.Value);
        Assert.True(enemy.RB!.IsKinematic);
        Assert.False(switched.Enabled);
        Assert.False(enemy.AnimationPlayer!.Enabled);
        Assert.Equal(EnemyScene.DeadLayer, ragdoll.Colliders[0]!.GameObject.Layer);

        // 1.9 seconds and then 0.2 put the checks on either side of the two-second revive: at 1.9
        // the enemy still lies at X = 3, at 2.1 it is up.
        host.RunFor(1.9f);
        Assert.Same(enemy.dieState, enemy.StateMachine.CurrentState);
        Assert.Equal(3f, enemy.Transform.Position.X, 3);

        host.RunFor(0.2f);
        Assert.False(enemy.IsDied);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        Assert.Equal(new Vector3(4f, 0f, -6f), enemy.Transform.Position);
        Assert.Equal(2, enemy.AttachedUnitLevel!.Level.Value);
        // Up again, its health is its level, which its label shows.
        Assert.Equal(2f, enemy.Health!.CurrentPoints);
        Assert.False(enemy.RB!.IsKinematic);
        Assert.True(bone.IsKinematic);
        Assert.True(switched.Enabled);
        Assert.True(enemy.AnimationPlayer!.Enabled);
        Assert.True(enemy.Animator!.Enabled);
        Assert.True(enemy.LookAt!.Enabled);
        Assert.Equal(EnemyScene.RagdollLayer, ragdoll.Colliders[0]!.GameObject.Layer);
        Assert.Equal(Enemy.rigidbodyConstraintsYLock, enemy.RB!.Constraints);
    }

    [Fact]
    public void Getting_up_after_falling_as_solid_bodies_turns_the_bones_back_into_triggers_that_never_shove_the_body()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        EnemyScene.Platform(0, new Vector3(0f, 0f, -5f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 4, standDelay: 10f);
        var ragdoll = enemy.ragdoll!;
        // A bone inside the body's capsule, off its axis, as the arms and legs of a rig are.
        ragdoll.Bodies[0]!.Transform.LocalPosition = new Vector3(0.3f, 1f, 0f);
        host.Step();
        // A knockout by a punch lets the bones fall as solid bodies.
        ragdoll.IsTrigger(false);
        // Both calls are needed for a solid fall: the scene's bone starts as a trigger and
        // kinematic, so it would neither collide nor move by physics.
        ragdoll.IsKinematic(false);
        enemy.Health!.ApplyDamage(null, 10f);

        host.RunFor(2.1f);
        Assert.False(enemy.IsDied);
        // Gravity is off and the stand delay has not run out, so a position that differs a second
        // later would point to the bone pushing the capsule.
        var standing = enemy.Transform.Position;
        host.RunFor(1f);

        Assert.Equal(standing, enemy.Transform.Position);
        Assert.True(ragdoll.Colliders[0]!.IsTrigger);
        Assert.True(ragdoll.Bodies[0]!.IsKinematic);
    }

    [Fact]
    public void Getting_up_tells_the_health_listeners_of_a_hit()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        EnemyScene.Platform(0, new Vector3(0f, 0f, -5f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 4, standDelay: 10f);
        host.Step();
        enemy.Health!.ApplyDamage(null, 10f);
        var hits = new List<GameObject?>();
        // Subscribing after the knock-out leaves its damage out of the list. The single entry
        // expected comes from getting up, with the enemy's own object as the attacker, whereas the
        // knock-out passed null.
        enemy.Health!.Damaged += () => hits.Add(enemy.Health.LastAttacker);

        host.RunFor(2.1f);

        Assert.Equal([enemy.GameObject], hits);
    }

    [Fact]
    public void An_enemy_driven_by_other_ai_has_no_states_and_lies_without_the_die_state()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(100f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        // The flag is set before the enemy wakes, so no states are made. An interaction chance of
        // 100 and the short default stand delay give a state-driven enemy every reason to move
        // during the ten steps.
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 4, setup: e => e.isMyAI = true);
        host.Step(10);

        Assert.Null(enemy.standState);
        Assert.Null(enemy.StateMachine.CurrentState);
        enemy.Health!.ApplyDamage(null, 10f);
        // Three seconds exceed the revive time of two. Without a die state nothing ends the
        // knock-out, so the enemy stays down where it fell, though its level still falls to 2.
        host.RunFor(3f);

        Assert.Null(enemy.StateMachine.CurrentState);
        Assert.True(enemy.IsDied);
        Assert.Equal(2, enemy.AttachedUnitLevel!.Level.Value);
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);
    }

    [Fact]
    public void A_lost_balance_lays_the_enemy_down_and_getting_up_stands_it_with_the_animator_on()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f);
        host.Step();

        enemy.OnLoseBalance();
        Assert.Same(enemy.dieState, enemy.StateMachine.CurrentState);
        // Switched off by hand so that the last checks prove OnGetUp turns the animator on; no
        // damage or revive wait is involved here.
        enemy.Animator!.Enabled = false;
        enemy.OnGetUp();

        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        Assert.True(enemy.Animator!.Enabled);
        Assert.NotNull(enemy.AnimationPlayer!.GetPlaying(EnemyScene.Idle));
    }
}
