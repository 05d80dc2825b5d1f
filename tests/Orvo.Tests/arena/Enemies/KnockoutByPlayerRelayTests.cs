/*
 * Checks whose hit on a rival counts for its reward. Rigged puts a KnockoutByPlayerRelay on the
 * rival's object and points it at a second Health, the reward, which starts with 1 point. Each
 * test steps the host once after the scene is built, damages the rival and then reads the reward's
 * points: at or below 0 the knockout was passed on, at 1 it was not.
 */
using Orvo.Gameplay;
using Orvo.Tests.Units;
using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>A gold rival's reward hears only the knockouts the player deals: not a guard's, not another rival's.</summary>
public class KnockoutByPlayerRelayTests
{
    public enum Attacker { Player, Guard, Rival, Nobody }

    [Theory]
    [InlineData(Attacker.Player, true)]
    [InlineData(Attacker.Guard, false)]
    [InlineData(Attacker.Rival, false)]
    [InlineData(Attacker.Nobody, false)]
    public void Only_the_players_knockout_reaches_the_relay(Attacker who, bool passed)
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var (rival, reward, _) = Rigged();
        // Just the first case builds a player. The guard is a bare object with a name, the rival a
        // unit with Health of its own, and Nobody gives null, so damage without an attacker is
        // covered too.
        GameObject? attacker = who switch
        {
            Attacker.Player => PlayerScene.Make(Vector3.Zero).GameObject,
            Attacker.Guard => new GameObject("Guard"),
            Attacker.Rival => UnitScene.Health(3f, name: "Other Rival").GameObject,
            _ => null,
        };
        host.Step();

        rival.ApplyDamage(attacker, 1f);
        // The rival has 1 point and takes 1, so it is down in all four cases. A reward left
        // standing therefore depends on who struck, not on a weak hit.
        Assert.True(rival.CurrentPoints <= 0f);

        Assert.Equal(passed, reward.CurrentPoints <= 0f);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_hit_that_leaves_the_rival_standing_passes_nothing()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        // 3 points less 1 leaves 2: the attacker is the right one, but there is no knockout to
        // pass on.
        var (rival, reward, _) = Rigged(rivalHealth: 3f);
        var player = PlayerScene.Make(Vector3.Zero);
        host.Step();

        rival.ApplyDamage(player.GameObject, 1f);

        Assert.Equal(1f, reward.CurrentPoints);
    }

    [Fact]
    public void Switched_off_it_passes_nothing_and_switched_on_again_it_listens_once()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var (rival, reward, relay) = Rigged();
        var player = PlayerScene.Make(Vector3.Zero);
        host.Step();

        relay.Enabled = false;
        rival.ApplyDamage(player.GameObject, 1f);
        Assert.Equal(1f, reward.CurrentPoints);
        // Besides the missing effect, the relay must no longer be subscribed to Died while it is
        // off.
        Assert.Equal(0, ReEnabling.HandlersOf(rival, nameof(Health.Died), relay));

        // The first hit took the rival to 0. It needs points again before it can be knocked out a
        // second time.
        rival.Heal(1f);
        ReEnabling.Cycle(relay);
        // A count of 2 would mean that switching on subscribes without the old handler having been
        // removed.
        Assert.Equal(1, ReEnabling.HandlersOf(rival, nameof(Health.Died), relay));
        rival.ApplyDamage(player.GameObject, 5f);
        Assert.True(reward.CurrentPoints <= 0f);
    }

    private static (Health Rival, Health Reward, KnockoutByPlayerRelay Relay) Rigged(float rivalHealth = 1f)
    {
        var rival = UnitScene.Health(rivalHealth, name: "Gold Rival");
        var reward = UnitScene.Health(1f, name: "Gold Reward");
        // Both ends are assigned in the callback handed to AddComponent, so the relay is returned
        // already wired.
        var relay = rival.GameObject.AddComponent<KnockoutByPlayerRelay>(r =>
        {
            r.unit = rival;
            r.relay = reward;
        });
        return (rival, reward, relay);
    }
}
