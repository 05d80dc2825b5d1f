/*
 * Measures how many points a collected power-up gives an enemy under the rules that raise or lower
 * the gain. MeanGain calls GetPowerUp many times, without walking, and averages the change in
 * points; the tests set up settings, saved progress and analytics so that one rule acts at a time.
 * Where a rule is random the mean is compared within a tolerance, and where its chances are set to
 * 0 or 1 it is compared exactly. The last two tests cover weakness decided at creation and levels
 * given by a signal.
 */
using Engine.Storage;
using Orvo.Utilities;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>Points per collected power-up: the handicap after player knockouts, the weak-enemy bonus, the super power.</summary>
public class EnemyGrowthTests
{
    /// <summary>
    /// For an even chance of one point, 600 picks give a mean with a standard deviation of about
    /// 0.02, which the tolerances of 0.06 and 0.07 exceed about three times.
    /// </summary>
    private const int Picks = 600;

    /// <summary>The mean points one pick gives an enemy at <paramref name="level"/>, the level reset before each pick.</summary>
    private static double MeanGain(Enemy enemy, int level, int picks = Picks)
    {
        var unitLevel = enemy.AttachedUnitLevel!;
        long total = 0;
        for (int i = 0; i < picks; i++)
        {
            // Points run one below the level, so level 8 means 7 points. Without the reset the
            // enemy would grow from pick to pick and leave the range of health where the tested
            // rule applies.
            unitLevel.Points = level - 1;
            enemy.GetPowerUp();
            total += unitLevel.Points - (level - 1);
        }
        return total / (double)picks;
    }

    /// <summary>
    /// The weight is fixed at 2. Two or more knockouts cost a full point a pick and no more; one
    /// knockout costs half a point on average.
    /// </summary>
    [Theory]
    [InlineData(0, 2.0)]
    [InlineData(1, 1.5)]
    [InlineData(2, 1.0)]
    [InlineData(5, 1.0)]
    public void Knockouts_of_the_player_make_each_pick_worth_less(int playerKnockouts, double meanGain)
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings();
        settings.enemyPointPerWeightt = new Vector2(2f, 2f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        // Level 8 lies above the health at which the weak-enemy bonus and the super power act, as
        // the tests below show, so only the handicap changes the gain.
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 8);
        EnemyScene.Analytics(host, playerKnockouts);

        Assert.InRange(MeanGain(enemy, 8), meanGain - 0.07, meanGain + 0.07);
    }

    /// <summary>
    /// Passed levels and knocked-out enemies each raise the bonus, but together they stop at 2.
    /// Three knockouts by enemies, a health of 7 or a weight chance of 0 each remove it completely,
    /// even when the rest would earn the full bonus.
    /// </summary>
    [Theory]
    // knocked out by enemies, enemy health, passed levels, enemies knocked out, weight chance, bonus points
    [InlineData(0, 3, 0, 0, 1f, 0)]
    [InlineData(0, 3, 2, 0, 1f, 1)]
    [InlineData(0, 3, 10, 0, 1f, 2)]
    [InlineData(0, 3, 0, 2, 1f, 1)]
    [InlineData(0, 3, 0, 3, 1f, 2)]
    [InlineData(2, 6, 10, 3, 1f, 2)]
    [InlineData(3, 3, 10, 3, 1f, 0)]
    [InlineData(0, 7, 10, 3, 1f, 0)]
    [InlineData(0, 3, 10, 3, 0f, 0)]
    public void The_weak_enemy_bonus_helps_a_small_enemy_against_a_player_the_enemies_rarely_beat(
        int knockedOutByEnemies, int enemyHealth, int passedLevels, int enemyKnockouts, float weightChance, int bonus)
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings();
        // Both chances are certain, so every pick gives the same and the mean can be compared
        // exactly after only 50 picks.
        settings.chanceOfTwoPowerUpsForEnemy = 1f;
        settings.chanceOfTwoPowerUpsLevelUpForEnemy = 1f;
        settings.chanceOfTwoPowerUpsForEnemyFromLevel = 2;
        settings.levelOfGrowEnemyPower = 10;
        SaveStore.Save("PassedLevels", passedLevels);
        PlayerScene.Joystick();
        var player = EnemyScene.Player(new Vector3(0f, 0f, -30f));
        player.punchReceiver = player.GameObject.AddComponent<PunchReceiver>();
        player.punchReceiver.KnockoutsFromNormalEnemy = knockedOutByEnemies;
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: enemyHealth, setup: e => e._weightAdditionChance = weightChance);
        EnemyScene.Analytics(host, 0, enemyKnockouts);

        Assert.Equal(1 + bonus, MeanGain(enemy, enemyHealth, 50));
    }

    /// <summary>
    /// Health 5 still qualifies and 6 does not. The chance goes from 0.7 to 0.9 between 8 and 9
    /// passed levels, and against an unskilled player it is zero whatever the rest.
    /// </summary>
    [Theory]
    // skilled player, enemy health, passed levels, chance of the extra point
    [InlineData(true, 5, 0, 0.7)]
    [InlineData(true, 5, 8, 0.7)]
    [InlineData(true, 5, 9, 0.9)]
    [InlineData(true, 6, 0, 0.0)]
    [InlineData(false, 3, 9, 0.0)]
    public void The_super_power_gives_a_small_enemy_a_point_more_against_a_skilled_player(bool skilled, int enemyHealth, int passedLevels, double chance)
    {
        using var host = OrvoHost.Create();
        EnemyScene.Settings();
        SaveStore.Save("PassedLevels", passedLevels);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f), skilled);
        // A weight chance of 0 shuts out the weak-enemy bonus, so whatever exceeds the basic one
        // point comes from the super power.
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: enemyHealth, setup: e => e._weightAdditionChance = 0f);
        host.Step();

        double extra = MeanGain(enemy, enemyHealth) - 1.0;

        Assert.InRange(extra, chance - 0.06, chance + 0.06);
        int lines = host.Log.Lines.Count(l => l.Contains("Super power mode"));
        // Each extra point writes one log line. The mean times the number of picks recovers that
        // count, about 420 at a chance of 0.7, and rounding removes the error of the division.
        Assert.Equal(DMath.Round((float)(extra * Picks)), lines);
    }

    [Fact]
    public void A_pick_may_take_points_away()
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings();
        // The pick itself is worth nothing, and two knockouts take a full point away, so 7 points
        // become 6 and the gain is exactly -1.
        settings.enemyPointPerWeightt = new Vector2(0f, 0f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 8);
        EnemyScene.Analytics(host, 2);

        Assert.Equal(-1.0, MeanGain(enemy, 8, 20));
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0f, 1f)]
    public void An_enemy_may_be_made_weak_when_created(float chanceOfWeakEnemy, float weightChance)
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings();
        // Set before the enemy exists, because the weakness is decided while it is being created.
        // At chance 0 it keeps the full weight chance of 1.
        settings.chanceOfWeakEnemy = chanceOfWeakEnemy;
        settings.weakEnemyWeightAdditionChance = 0.3f;
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));

        var enemy = EnemyScene.Enemy(Vector3.Zero);

        Assert.Equal(weightChance, enemy._weightAdditionChance);
    }

    [Fact]
    public void A_player_jump_signal_gives_enemies_levels()
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings();
        // Equal ends fix the gift at 2, so level 3 must become exactly 5.
        settings.pointsToGiveBehindEnemies = new Vector2(2f, 2f);
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        var enemy = EnemyScene.Enemy(Vector3.Zero, level: 3);

        // No step follows: the levels must be given while the signal is being fired.
        Engine.Signals.Signal.Fire(new PlayerJumpedSignal(1, 4));

        Assert.Equal(5, enemy.AttachedUnitLevel!.Level.Value);
        Assert.Contains(host.Log.Lines, l => l.Contains("Give advantage to enemy"));
    }
}
