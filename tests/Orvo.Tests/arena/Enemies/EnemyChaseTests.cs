/*
 * Puts an enemy straight into its chase state and watches whether it runs, stops or chooses again.
 * Chase builds the scene, lets the first frame pass and then forces the state; each test runs the
 * host on and reads the state machine and the position. The enemy always starts at the origin with
 * level 3 and the player lies along positive Z, so distance covered is read from Z alone.
 */
using Orvo.Tests.Units.Player;
using PlayerUnit = Orvo.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>Chasing the player: only a weaker, living player on about the same height, and not for ever.</summary>
public class EnemyChaseTests
{
    private static (Enemy Enemy, PlayerUnit Player) Chase(EngineHost host, float playerHealth, float playerHeight, bool playerDead, float playerZ = 6f)
    {
        EnemyScene.Settings(0f);
        PlayerScene.Joystick();
        var player = EnemyScene.Player(new Vector3(0f, playerHeight, playerZ));
        player.health!.SetMaxPoints(playerHealth, true);
        player.isDead = playerDead;
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 3, standDelay: 10f);
        // The first frame makes a choice of its own, so it has to pass before the state is forced,
        // or it would interfere with the chase.
        host.Step();
        enemy.StateMachine.ChangeState(enemy.fightPlayerState!);
        return (enemy, player);
    }

    /// <summary>
    /// The enemy's strength is 3: a player at 2.9 is chased, one at 3 is not, so equal is not
    /// enough. Height counts both ways, 1.9 being within reach and 2.1 above or below being too
    /// far.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, false, true)]
    [InlineData(2.9f, 0f, false, true)]
    [InlineData(3f, 0f, false, false)]
    [InlineData(5f, 0f, false, false)]
    [InlineData(2f, 1.9f, false, true)]
    [InlineData(2f, 2.1f, false, false)]
    [InlineData(2f, -2.1f, false, false)]
    [InlineData(2f, 0f, true, false)]
    public void An_enemy_chases_only_a_weaker_living_player_within_two_units_of_height(float playerHealth, float playerHeight, bool playerDead, bool chases)
    {
        using var host = OrvoHost.Create();
        var (enemy, _) = Chase(host, playerHealth, playerHeight, playerDead);

        host.RunFor(0.5f);

        Assert.Same(chases ? enemy.fightPlayerState : enemy.standState, enemy.StateMachine.CurrentState);
        // At about 4 units a second, half a second brings it to around Z 2. An enemy that refuses
        // must not have moved at all.
        if (chases) Assert.InRange(enemy.Transform.Position.Z, 1.5f, 2.5f);
        else Assert.Equal(0f, enemy.Transform.Position.Z, 3);
    }

    [Fact]
    public void An_enemy_gives_up_the_chase_after_the_follow_duration()
    {
        using var host = OrvoHost.Create();
        // Too far to be reached within the three seconds of the chase.
        var (enemy, _) = Chase(host, 1f, 0f, false, playerZ: 40f);

        host.RunFor(2.9f);
        Assert.Same(enemy.fightPlayerState, enemy.StateMachine.CurrentState);
        // This carries the chase from 2.9 to 3.1 seconds, across its limit of three.
        host.RunFor(0.2f);
        Assert.Same(enemy.standState, enemy.StateMachine.CurrentState);
        // Three seconds at about 4 units a second make 12, well short of the player at 40.
        Assert.InRange(enemy.Transform.Position.Z, 11f, 13f);
    }

    [Fact]
    public void An_enemy_that_reaches_the_player_chooses_again_and_faces_where_it_ran()
    {
        using var host = OrvoHost.Create();
        var (enemy, _) = Chase(host, 1f, 0f, false, playerZ: 2f);
        var choices = 0;
        // Subscribed after the first frame, so the choice made there is not counted and only
        // choices after the chase are.
        enemy.OnChangeTarget += _ => choices++;

        host.RunFor(1f);

        Assert.True(choices >= 1);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }
}
