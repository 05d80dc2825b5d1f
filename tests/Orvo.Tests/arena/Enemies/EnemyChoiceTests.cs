/*
 * Checks what an enemy decides in findState and how its first frame handles that decision.
 * Entering the state rolls between trampoline, player and power-up; for a power-up it raises
 * OnChangeTarget, and a handler must supply the target. The tests act as that handler, through
 * EnemyScene.AnswerWith or a subscription of their own, and then read the current state. An enemy
 * left without a target falls back to standing.
 */
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>The choice after standing: trampoline, chase or power-up, by the chance of interactions; and the first frame.</summary>
public class EnemyChoiceTests
{
    /// <summary>
    /// The chance is applied twice. At 50, half the rolls go to the trampoline; the other half is
    /// split again by the same chance, giving a quarter to the chase and a quarter to collecting.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, 0.0, 1.0)]
    [InlineData(100f, 1.0, 0.0, 0.0)]
    [InlineData(50f, 0.5, 0.25, 0.25)]
    public void The_chance_of_interactions_splits_trampoline_chase_and_collecting(float chance, double trampoline, double chase, double collect)
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(chance);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero);
        EnemyScene.AnswerWith(enemy, EnemyScene.PowerUp(new Vector3(0f, 0f, 20f)));
        host.Step();

        // With 4000 rolls a share of one half has a standard deviation of about 0.008, so the
        // tolerance of 0.03 leaves almost four of them on either side.
        const int rolls = 4000;
        int toTrampoline = 0, toPlayer = 0, toPowerUp = 0;
        for (int i = 0; i < rolls; i++)
        {
            // The choice is made while the state is being entered, so the current state is already
            // the outcome. No step runs between rolls, so that state is read before an update
            // could leave it.
            enemy.StateMachine.ChangeState(enemy.findState!);
            var state = enemy.StateMachine.CurrentState;
            if (state == enemy.moveToTrampolineState) toTrampoline++;
            else if (state == enemy.fightPlayerState) toPlayer++;
            else if (state == enemy.moveToPowerUp) toPowerUp++;
        }

        // Every roll must end in one of the three states; one left choosing or standing would make
        // the sum fall short.
        Assert.Equal(rolls, toTrampoline + toPlayer + toPowerUp);
        Assert.InRange(toTrampoline / (double)rolls, trampoline - 0.03, trampoline + 0.03);
        Assert.InRange(toPlayer / (double)rolls, chase - 0.03, chase + 0.03);
        Assert.InRange(toPowerUp / (double)rolls, collect - 0.03, collect + 0.03);
    }

    [Fact]
    public void With_no_chance_of_interactions_an_enemy_only_ever_collects()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        // A trampoline of the enemy's colour is close by, so never heading for it comes from the
        // zero chance and not from having nowhere to go.
        var red = EnemyScene.Trampoline(PowerUpColor.Red, new Vector3(0f, 0f, 3f));
        EnemyScene.Platform(0, Vector3.Zero, red);
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 0.1f);
        var a = EnemyScene.PowerUp(new Vector3(1f, 0f, 1f));
        var b = EnemyScene.PowerUp(new Vector3(-1f, 0f, 1f));
        EnemyScene.AnswerWith(enemy, a, b);
        var seen = new HashSet<EnemyState?>();

        for (int i = 0; i < 300; i++)
        {
            host.Step();
            seen.Add(enemy.StateMachine.CurrentState);
            // Picked power-ups come back at once, so there is always something to collect.
            a.sphereCollider!.Enabled = true;
            b.sphereCollider!.Enabled = true;
        }

        Assert.Contains(enemy.moveToPowerUp, seen);
        Assert.DoesNotContain(enemy.moveToTrampolineState, seen);
        Assert.DoesNotContain(enemy.fightPlayerState, seen);
        // It starts at level 1, so passing 2 takes more than one pick and shows that the cycle
        // repeats.
        Assert.True(enemy.AttachedUnitLevel!.Level.Value > 2);
    }

    /// <summary>
    /// Answered, the first roll moves on to the power-up state, and entering that again asks
    /// nothing. Unanswered, the enemy is still choosing, so the second entry asks again and makes
    /// two requests.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_first_frame_enters_the_chosen_state_twice_and_rolls_again_only_while_still_choosing(bool answered, int requests)
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero);
        int asked = 0;
        var powerUp = EnemyScene.PowerUp(new Vector3(0f, 0f, 20f));
        // Subscribed before the first step, since the requests being counted are raised during it.
        enemy.OnChangeTarget += e =>
        {
            asked++;
            if (answered) e.ChangeTarget(powerUp);
        };

        host.Step();

        Assert.Equal(requests, asked);
        // Unanswered, the first frame's update finds no target and stands.
        Assert.Same(answered ? enemy.moveToPowerUp : enemy.standState, enemy.StateMachine.CurrentState);
    }

    [Fact]
    public void An_enemy_with_no_shown_power_up_of_its_colour_goes_back_to_standing()
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        // The long stand keeps it from choosing again, so the state seen is the one the failed
        // search ended in.
        var enemy = EnemyScene.Enemy(Vector3.Zero, standDelay: 5f);
        // The only power-up on offer is green and the enemy is red, so it is refused however near
        // it is.
        EnemyScene.AnswerWith(enemy, EnemyScene.PowerUp(new Vector3(0f, 0f, 2f), PowerUpColor.Green));

        host.Step();

        Assert.Null(enemy.TargetPowerUp);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
    }
}
