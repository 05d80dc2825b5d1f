using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>
/// Enemies of one platform walking between its power-ups and picking them allocate nothing once warm: each pick
/// recolours the power-up and moves it between the platform's lists, hides it, and brings it back (its collider
/// switched on again) while the enemies ask the platform for their next targets.
/// </summary>
[Collection(AllocationCounts.Name)]
public class EnemyFrameAllocationTests
{
    private const int EnemyLayer = 12;

    [Fact]
    public void Steady_frames_of_enemies_walking_and_collecting_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings(0f);
        settings.hideDelay = 0.5f;
        settings.revealDuration = 0.3f;
        // No player picks here, so power-ups turned to the player's colour would stay out of the enemies' reach for good.
        settings.playerPowerUpChancee = 0f;
        settings.playerPowerUpChanceeAfterTime = 0f;
        PlayerScene.Joystick();
        var player = EnemyScene.Player(new Vector3(0f, 0f, -30f));
        player.characterColors = new List<PowerUpColor> { PowerUpColor.Red, PowerUpColor.Green, PowerUpColor.Yellow };
        player.colorsByPowerUp[PowerUpColor.Green] = new Color(0.1f, 0.8f, 0.3f);
        player.colorsByPowerUp[PowerUpColor.Yellow] = new Color(0.9f, 0.8f, 0.2f);
        var platform = EnemyScene.Platform(0, Vector3.Zero);
        var powerUps = new PowerUp[8];
        for (int i = 0; i < powerUps.Length; i++)
        {
            float angle = i * MathF.PI / 4f;
            powerUps[i] = EnemyScene.PowerUp(new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f));
            powerUps[i].Transform.Parent = platform.Transform;
        }
        // Enemies bumping into one another grow the physics library's pooled contact islands now and then, for
        // a long while; that is the library warming up, not this loop, so they pass through each other here.
        Engine.Physics.Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        var enemies = new Enemy[3];
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i] = EnemyScene.Enemy(new Vector3(i - 1f, 0f, 0f), level: 8, standDelay: 0.2f, name: "Enemy" + i);
            enemies[i].Transform.Parent = platform.Transform;
            enemies[i].GameObject.Layer = EnemyLayer;
        }

        host.Step();
        // Each power-up's first reveal makes its grow tween: that is warming up, so every one goes through a cycle first.
        foreach (var p in powerUps) p.HideAndShow();
        host.Step(240);
        Assert.Equal(enemies.Length, platform.enemies.Length);
        Assert.Equal(powerUps.Length, platform.powerUps.Length);
        int before = Levels(enemies);
        var shown = new bool[powerUps.Length];
        for (int i = 0; i < powerUps.Length; i++) shown[i] = powerUps[i].Collider!.Enabled;
        int reveals = 0;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int frame = 0; frame < 600; frame++)
            {
                host.Step();
                for (int i = 0; i < powerUps.Length; i++)
                {
                    bool on = powerUps[i].Collider!.Enabled;
                    if (on && !shown[i]) reveals++;
                    shown[i] = on;
                }
            }
        });

        Assert.True(Levels(enemies) > before + 3);
        Assert.True(reveals > 3, "the power-ups did not come back: " + reveals);
        Assert.Equal(0, allocated);
    }

    private static int Levels(Enemy[] enemies)
    {
        int sum = 0;
        foreach (var e in enemies) sum += e.AttachedUnitLevel!.Level.Value;
        return sum;
    }
}
