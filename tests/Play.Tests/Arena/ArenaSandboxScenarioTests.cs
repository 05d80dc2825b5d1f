using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Play.Tests.Arena;

/// <summary>
/// The ArenaSandbox content played headless, the player steered only through the joystick: it grows on its
/// power-ups, knocks a weaker enemy out, and is knocked out by a stronger one.
/// </summary>
public class ArenaSandboxScenarioTests
{
    private static EngineHost Load()
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 3, ContentRoot = RepositoryPaths.Content });
        host.LoadScene("ArenaSandbox");
        host.Step();
        return host;
    }

    [Fact]
    public void The_player_grows_a_level_per_own_power_up_and_knocks_out_a_weaker_enemy_that_gets_up_at_the_respawn_point()
    {
        using var host = Load();
        var driver = new ArenaDriver(host);

        // Three power-ups of its colour, one level each.
        for (int pick = 1; pick <= 3; pick++)
        {
            int before = driver.PlayerLevel;
            var target = driver.NearestOwnPowerUp();
            Assert.NotNull(target);
            Assert.True(driver.Walk(() => target!.Transform.Position, () => !target!.Collider!.Enabled, 8f), "the player never reached its power-up");
            Assert.True(Vector3.Distance(target!.Transform.Position with { Y = 0f }, driver.PlayerPosition with { Y = 0f }) < 1.5f);
            host.RunFor(0.4f);
            Assert.Equal(before + 1, driver.PlayerLevel);
            Assert.Equal(driver.PlayerLevel, (int)driver.Player.Health!.CurrentPoints);
        }

        // A weaker enemy, punched until it lies.
        var victim = Object.FindAll<Enemy>().Where(e => !e.IsDied && e.AttachedUnitLevel!.Level.Value < driver.PlayerLevel)
            .OrderBy(e => Vector3.Distance(e.Transform.Position, driver.PlayerPosition)).First();
        int knockoutsBefore = victim.GetComponent<PunchReceiver>()!.Knockouts;
        // The player meets it in the open, away from the guards at the far edge, whose kicks knock out too.
        bool KnockedOutByThePlayer() => victim.IsDied && victim.health!.LastAttacker == driver.Player.GameObject;
        Assert.True(driver.Walk(() => victim.IsDied || victim.Transform.Position.Z > 4f ? null : victim.Transform.Position, KnockedOutByThePlayer, 30f),
            "the player never knocked the weaker enemy out");
        Assert.True(victim.GetComponent<PunchReceiver>()!.Knockouts > knockoutsBefore);
        var chest = victim.ragdoll!.Bodies[1]!;
        float atKnockout = Vector3.Distance(chest.Position, driver.PlayerPosition);
        host.RunFor(0.6f);
        Assert.False(chest.IsKinematic);
        Assert.True(Vector3.Distance(chest.Position, driver.PlayerPosition) > atKnockout + 0.5f, "the ragdoll was not thrown away from the player");

        // It gets up at its platform's respawn point, at level 2.
        var respawn = Object.FindAll<PlatformHandler>().Single(p => p.index == 0).GetRespawn()!.respawnPoint!;
        float lying = 0.6f;
        while (victim.IsDied && lying < 10f) { host.Step(); lying += 1f / 60f; }
        Assert.False(victim.IsDied);
        Assert.InRange(lying, GameplaySettings.Instance!.timeToReviveEnemy - 0.1f, GameplaySettings.Instance.timeToReviveEnemy + 0.1f);
        Assert.True(Vector3.Distance(victim.Transform.Position with { Y = 0f }, respawn.Position with { Y = 0f }) < 1f);
        Assert.Equal(2, victim.AttachedUnitLevel!.Level.Value);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_stronger_enemy_knocks_the_player_out_and_the_player_revives_at_the_respawn_point_at_level_one()
    {
        using var host = Load();
        var driver = new ArenaDriver(host);
        // The scenario's one set-up: the enemy the player goes for has collected a few power-ups already. If the
        // guards or the player lay it down first, the next one in the open has.
        Enemy? bully = null;
        Vector3? Bully()
        {
            if (bully == null || bully.IsDied || bully.Transform.Position.Z > 4f)
            {
                bully = Object.FindAll<Enemy>().Where(e => !e.IsDied && e.Transform.Position.Z < 4f)
                    .OrderBy(e => Vector3.Distance(e.Transform.Position, driver.PlayerPosition)).FirstOrDefault();
                if (bully != null && bully.AttachedUnitLevel!.Level.Value < driver.PlayerLevel + 3)
                    bully.AttachedUnitLevel.Points = (driver.PlayerLevel + 2) * bully.AttachedUnitLevel.PointsPerLevel;
            }
            // Toward it, but never past the middle of the platform, where the guards' kicks reach.
            return bully == null ? null : bully.Transform.Position with { Z = MathF.Min(bully.Transform.Position.Z, 3f) };
        }

        // The player meets it in the open and keeps clear of the guards at the far edge.
        var receiver = driver.Player.punchReceiver!;
        Assert.True(driver.Walk(Bully, () => driver.Player.IsDead, 60f), "no stronger enemy knocked the player out");
        Assert.Equal(1, receiver.Knockouts);
        Assert.Equal(1, receiver.KnockoutsFromNormalEnemy);
        // Knocked out by an enemy stronger than the player: the one it went for or another one that joined.
        Assert.NotNull(driver.Player.Health!.LastAttacker!.GetComponent<Enemy>());

        host.RunFor(GameplaySettings.Instance!.timeToRevive + 0.6f);
        Assert.False(driver.Player.IsDead);
        var respawn = Object.FindAll<PlatformHandler>().Single(p => p.index == 0).GetRespawn()!.respawnPoint!;
        Assert.True(Vector3.Distance(driver.PlayerPosition with { Y = 0f }, respawn.Position with { Y = 0f }) < 1f);
        Assert.Equal(1, driver.PlayerLevel);
        Assert.True(driver.Player.punchReceiver!.WasKnockedOut);
        Assert.Empty(host.Log.Errors);
    }
}
