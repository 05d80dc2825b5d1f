/*
 * Follows an enemy from its choice to its arrival, at a power-up or towards a trampoline. A chance
 * of interactions of 0 forces collecting and 100 forces the trampoline, so each test knows which
 * walk it gets. Targets come from EnemyScene.AnswerWith for power-ups and from the platform for
 * trampolines. The distances and run times all rest on a walking speed of 4 units a second, and a
 * long stand delay freezes the enemy after its walk so that the result can be read.
 */
using Engine.Physics;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>Walking to a power-up on the horizontal plane and picking it on arrival.</summary>
public class EnemyCollectingTests
{
    [Fact]
    public void An_enemy_walks_to_its_power_up_at_its_own_height_and_picks_it()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f);
        // Higher than the enemy: distances are measured flat, so this height does not keep it from arriving.
        var powerUp = EnemyScene.PowerUp(new Vector3(0f, 1.5f, 4f));
        int picks = 0;
        // The second argument tells whether the player is the one picking, so it must be false for
        // an enemy.
        powerUp.OnPick += (_, toPlayer) => { picks++; Assert.False(toPlayer); };
        EnemyScene.AnswerWith(enemy, powerUp);
        host.Step();
        Assert.Same(enemy.moveToPowerUp, enemy.StateMachine.CurrentState);
        // The height is released only for the walk; the end of the test checks that it is locked
        // again.
        Assert.Equal(Enemy.rigidbodyConstraintsYFree, enemy.RB!.Constraints);

        host.RunFor(0.5f);
        float z = enemy.Transform.Position.Z;
        // Speed 4: about two units in half a second.
        Assert.InRange(z, 1.6f, 2.4f);

        // About 2 units remain, half a second's walk, so a full second leaves room to arrive and
        // pick.
        host.RunFor(1f);
        Assert.Equal(1, picks);
        Assert.Equal(2, enemy.AttachedUnitLevel!.Level.Value);
        // The power-up hangs at 1.5, yet the enemy must not rise towards it.
        Assert.Equal(0f, enemy.Transform.Position.Y, 3);
        // Picking happens a little short of the target, so up to 0.6 units may remain, but the
        // enemy must not run past it.
        Assert.InRange(4f - enemy.Transform.Position.Z, 0f, 0.6f);
        // Nothing else to pick: it stands, its height locked again.
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        Assert.Equal(Enemy.rigidbodyConstraintsYLock, enemy.RB!.Constraints);
    }

    [Fact]
    public void A_power_up_the_player_picked_meanwhile_is_still_picked_on_arrival()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f);
        var powerUp = EnemyScene.PowerUp(new Vector3(0f, 0f, 3f));
        int picks = 0;
        powerUp.OnPick += (_, _) => picks++;
        EnemyScene.AnswerWith(enemy, powerUp);
        host.Step();

        // About one unit of the three is covered, so the enemy is well on its way when the
        // power-up is taken.
        host.RunFor(0.25f);
        // Taken by the player: hidden, no longer pickable by a unit's trigger.
        powerUp.sphereCollider!.Enabled = false;
        host.RunFor(1.5f);

        // Only the collider was switched off, without raising OnPick, so the single pick counted
        // is the enemy's own on arrival.
        Assert.Equal(1, picks);
        Assert.Equal(2, enemy.AttachedUnitLevel!.Level.Value);
    }

    [Fact]
    public void An_enemy_that_cannot_pick_walks_there_and_gains_nothing()
    {
        using var host = OrvoHost.Create();
        // Hidden for longer than the test runs, so a picked power-up is still seen hidden at the end.
        EnemyScene.Settings(0f).hideDelay = 10f;
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f, setup: e => e.canPick = false);
        var powerUp = EnemyScene.PowerUp(new Vector3(0f, 0f, 2f));
        int picks = 0;
        powerUp.OnPick += (_, _) => picks++;
        EnemyScene.AnswerWith(enemy, powerUp);

        host.RunFor(1.5f);

        // The pick still happens and hides the power-up; only the gain is withheld, and the level
        // stays at 1.
        Assert.Equal(1, picks);
        Assert.False(powerUp.sphereCollider!.Enabled);
        Assert.InRange(2f - enemy.Transform.Position.Z, 0f, 0.6f);
        Assert.Equal(1, enemy.AttachedUnitLevel!.Level.Value);
    }

    [Fact]
    public void With_every_interaction_chosen_an_enemy_heads_for_the_trampoline_of_its_colour()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(100f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var green = EnemyScene.Trampoline(PowerUpColor.Green, new Vector3(-5f, 0f, 10f));
        var red = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(5f, 0f, 10f));
        // The green trampoline is listed first and lies just as far away, so taking the first or
        // the nearest would not reliably give the red one.
        EnemyScene.Platform(0, Vector3.Zero, green, red);
        var enemy = EnemyScene.Enemy(Vector3.Zero);
        host.Step();

        Assert.Same(red, enemy.TargetTransition);
        Assert.Same(enemy.moveToTrampolineState, enemy.StateMachine.CurrentState);
        host.RunFor(1f);
        // One second at speed 4 towards (5, 0, 10) gives about 1.8 in X and 3.6 in Z. The green
        // one lies at negative X, so the sign of X tells them apart.
        Assert.True(enemy.Transform.Position.X > 1f);
        Assert.True(enemy.Transform.Position.Z > 2f);
    }

    [Fact]
    public void Without_a_trampoline_of_its_colour_an_enemy_stands_again_at_once()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(100f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        // The platform has a trampoline, but only a green one, so the search for red must come
        // back empty.
        EnemyScene.Platform(0, Vector3.Zero, EnemyScene.Trampoline(PowerUpColor.Green, new Vector3(0f, 0f, 10f)));
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 10f);

        host.Step();

        Assert.Null(enemy.TargetTransition);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
    }
}
