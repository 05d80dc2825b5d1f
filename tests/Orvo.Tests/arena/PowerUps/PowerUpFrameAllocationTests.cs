namespace Orvo.Tests.Arena.PowerUps;

/// <summary>Once warm, a pick and the frames of its hiding cycle and of the spin allocate nothing; nor do the picker's waiting frames.</summary>
[Collection(AllocationCounts.Name)]
public class PowerUpFrameAllocationTests
{
    [Fact]
    public void A_pick_on_a_platform_with_its_hide_and_reveal_frames_allocates_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(hideDelay: 0.5f, revealDuration: 0.3f, youngChance: 0.5f, oldChance: 0.5f);
        PowerUpScene.Player(PowerUpColor.Red, PowerUpColor.Green);
        var platform = PowerUpScene.Platform(enemies: 1, powerUps: 4);
        var enemy = new GameObject("Enemy");
        host.Step();
        // Warm-up: both colour lists exist and every power-up has grown back once.
        for (int round = 0; round < 3; round++)
        {
            foreach (var p in platform.powerUps) p.PickedUp(enemy, false);
            host.RunFor(1.2f);
        }
        var powerUp = platform.powerUps[2];

        // The pick, a second pick while hidden, and the hidden frames (the first reveal is due 30 frames after the first pick).
        // Each of the two windows happens once, so each is counted in one run.
        long hiding = SteadyAllocation.Bytes(() =>
        {
            powerUp.PickedUp(enemy, false);
            host.Step(10);
            powerUp.PickedUp(enemy, false);
            host.Step(15);
        }, tries: 1);
        Assert.False(powerUp.Collider!.Enabled);

        // Switching the collider back on is the physics engine's own cost; the frames of the grow (and the second
        // reveal, which restarts it) are ours.
        host.Step(8);
        Assert.True(powerUp.Collider!.Enabled);
        Assert.InRange(powerUp.Transform.LocalScale.X, 0.01f, 0.99f);
        long growing = SteadyAllocation.Bytes(() => host.Step(60), tries: 1);

        Assert.Equal(Vector3.One, powerUp.Transform.LocalScale);
        Assert.Equal(0, hiding);
        Assert.Equal(0, growing);
    }

    [Fact]
    public void A_waiting_point_of_the_picker_allocates_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var picker = PowerUpScene.Picker(new Vector3(50f, 0f, 0f));
        host.RunFor(0.5f);

        long allocated = SteadyAllocation.Bytes(() => host.Step(120));

        Assert.Equal(0, picker.PendingPoints);
        Assert.Equal(0, allocated);
    }
}
