using Orvo.Tests.Units.Player;

namespace Orvo.Tests.Arena.Enemies;

/// <summary>
/// Enemies walking between power-ups and picking them allocate nothing once warm. The power-ups stay hidden after
/// their first pick (the engine's collider switch is not the enemies' work), and the enemies are sent to them in
/// turn, as an arriving enemy picks a hidden power-up too.
/// </summary>
public class EnemyFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_enemies_walking_and_collecting_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        var settings = EnemyScene.Settings(0f);
        settings.hideDelay = 1000f;
        PlayerScene.Joystick();
        EnemyScene.Player(new Vector3(0f, 0f, -30f));
        EnemyScene.Platform(0, Vector3.Zero);
        var powerUps = new PowerUp[8];
        for (int i = 0; i < powerUps.Length; i++)
        {
            float angle = i * MathF.PI / 4f;
            powerUps[i] = EnemyScene.PowerUp(new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f));
        }
        var enemies = new Enemy[3];
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i] = EnemyScene.Enemy(new Vector3(i - 1f, 0f, 0f), level: 8, standDelay: 0.2f, name: "Enemy" + i);
            int next = i;
            enemies[i].OnChangeTarget += e => e.ChangeTarget(powerUps[next++ % powerUps.Length]);
        }

        host.Step(240);
        int before = Levels(enemies);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.True(Levels(enemies) > before + 3);
        Assert.Equal(0, allocated);
    }

    private static int Levels(Enemy[] enemies)
    {
        int sum = 0;
        foreach (var e in enemies) sum += e.AttachedUnitLevel!.Level.Value;
        return sum;
    }
}
