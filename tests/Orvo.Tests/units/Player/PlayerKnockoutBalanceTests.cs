/*
 * Checks how StoreKnockouts turns a level's knockouts into the stored count. A previous count
 * below two lets a coin toss add two, while a higher one stores the number unchanged. The random
 * case is judged over 200 wins, and the log line containing "Wave balance" serves as a second
 * witness of the bonus.
 */
using Orvo.Databases;

namespace Orvo.Tests.Units.Player;

/// <summary>The stored knockouts of the last won level and the coin that adds two for a strong player.</summary>
public class PlayerKnockoutBalanceTests
{
    [Fact]
    public void On_a_fresh_install_four_knockouts_are_stored_and_the_player_is_not_skilled()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);

        Assert.Equal(4, player.LastGameKnockouts.Value);
        Assert.False(player.IsPlayerSkilled);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    public void A_low_stored_count_gets_two_more_on_about_half_the_wins(int stored, int knockouts)
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        int plain = 0, bonus = 0;
        for (int i = 0; i < 200; i++)
        {
            // StoreKnockouts overwrites the count it decides on, so the starting value has to be
            // put back before each round.
            player.LastGameKnockouts.Value = stored;
            int linesBefore = CountBalanceLines(host);
            player.StoreKnockouts(knockouts);
            // A new container with the same key reads what was stored, independently of the
            // player's own instance.
            int result = new DataContainer<int>("LastGameKnockouts", 4).Value;
            // For 3 knockouts the result is 5 or 3. Anything else fails in the other branch.
            if (result == knockouts + 2)
            {
                bonus++;
                Assert.Equal(linesBefore + 1, CountBalanceLines(host));
            }
            else
            {
                Assert.Equal(knockouts, result);
                plain++;
                Assert.Equal(linesBefore, CountBalanceLines(host));
            }
        }
        // A fair coin gives about 100 in 200 with a standard deviation near 7, so these limits lie
        // over four deviations away and chance failures are very rare.
        Assert.InRange(bonus, 70, 130);
        Assert.Equal(200, plain + bonus);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 5)]
    public void A_stored_count_of_two_or_more_stores_the_knockouts_as_they_are(int stored, int knockouts)
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        for (int i = 0; i < 50; i++)
        {
            player.LastGameKnockouts.Value = stored;
            player.StoreKnockouts(knockouts);
            Assert.Equal(knockouts, player.LastGameKnockouts.Value);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Wave balance"));
        // The new count decides the skill: 0 and 1 make the player skilled, 5 does not.
        Assert.Equal(knockouts < 2, player.IsPlayerSkilled);
    }

    /// <summary>
    /// The log keeps growing during a test, so callers compare the count before and after a win.
    /// </summary>
    private static int CountBalanceLines(EngineHost host)
    {
        int n = 0;
        foreach (var line in host.Log.Lines)
            if (line.Contains("Wave balance")) n++;
        return n;
    }
}
