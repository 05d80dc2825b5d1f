/*
 * Follows a power-up through its cycle after a pick: hidden at once, a delay, then a grow back to
 * full size. Tests call PickedUp, advance the host and read three signs of the state: the
 * collider, the local scale and PendingReveals. RunFor counts real seconds while the cycle counts
 * scaled ones, so waits are divided by the time scale where it differs from 1. Several tests pick
 * again during a cycle, and there the exact times decide which reveal is being observed.
 */
using Engine.Physics;
using Engine.Tweening;

namespace Orvo.Tests.Arena.PowerUps;

/// <summary>The hiding cycle after a pick, on scaled time, and the spin.</summary>
public class PowerUpHideAndRevealTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_pick_hides_at_once_and_the_power_up_grows_back_after_the_hide_delay_of_scaled_time(float timeScale)
    {
        using var host = OrvoHost.Create();
        const float hideDelay = 1f, revealDuration = 0.5f;
        PowerUpScene.Settings(hideDelay: hideDelay, revealDuration: revealDuration);
        PowerUpScene.Player(PowerUpColor.Red);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        host.Step();
        Time.TimeScale = timeScale;

        powerUp.PickedUp(new GameObject("Enemy"), false);

        // No frame has run since the pick, so the hiding must happen inside PickedUp itself.
        Assert.False(powerUp.Collider!.Enabled);
        Assert.Equal(Vector3.Zero, powerUp.Transform.LocalScale);

        // Stops 0.1 real seconds before the reveal is due: after 1.9 s at half speed, 0.9 s at
        // normal speed and 0.4 s at double speed.
        host.RunFor(hideDelay / timeScale - 0.1f);
        Assert.False(powerUp.Collider!.Enabled);
        Assert.Equal(Vector3.Zero, powerUp.Transform.LocalScale);

        host.RunFor(0.15f);
        // This is 0.05 real seconds past the due time. The collider is back when the grow starts,
        // so the power-up can be touched before it reaches full size.
        Assert.True(powerUp.Collider!.Enabled);
        float growing = powerUp.Transform.LocalScale.X;
        Assert.InRange(growing, 0.001f, 0.999f);

        host.RunFor(revealDuration / timeScale);
        Assert.True(powerUp.Collider!.Enabled);
        Assert.Equal(Vector3.One, powerUp.Transform.LocalScale);
    }

    [Fact]
    public void A_time_scale_of_zero_keeps_the_power_up_hidden()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(hideDelay: 0.5f);
        PowerUpScene.Player(PowerUpColor.Red);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        host.Step();

        powerUp.PickedUp(new GameObject("Enemy"), false);
        Time.TimeScale = 0f;
        // Three real seconds are six times the delay, yet none of them counts. After the scale
        // returns to 1, the full 0.5 s still has to pass.
        host.RunFor(3f);

        Assert.False(powerUp.Collider!.Enabled);
        Time.TimeScale = 1f;
        host.RunFor(0.6f);
        Assert.True(powerUp.Collider!.Enabled);
    }

    [Fact]
    public void A_second_pick_while_hidden_leaves_the_first_reveal_on_time_and_each_cycle_runs_to_its_end()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(hideDelay: 1f, revealDuration: 0.2f);
        PowerUpScene.Player(PowerUpColor.Red);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        var enemy = new GameObject("Enemy");
        host.Step();

        powerUp.PickedUp(enemy, false);
        host.RunFor(0.5f);
        powerUp.PickedUp(enemy, false);
        // Each pick queues its own reveal, here due at 1.0 s and 1.5 s. The second pick does not
        // replace or postpone the first.
        Assert.Equal(2, powerUp.PendingReveals);

        // At 1.1 s the first reveal has fired and the second still waits. At 1.7 s both are done
        // and the 0.2 s grow has ended.
        host.RunFor(0.6f);
        Assert.True(powerUp.Collider!.Enabled);
        Assert.Equal(1, powerUp.PendingReveals);

        host.RunFor(0.6f);
        Assert.Equal(0, powerUp.PendingReveals);
        Assert.True(powerUp.Collider!.Enabled);
        Assert.Equal(Vector3.One, powerUp.Transform.LocalScale);
    }

    [Fact]
    public void A_pick_while_it_grows_back_hides_it_again_and_the_grow_does_not_pull_it_back()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(hideDelay: 0.5f, revealDuration: 1f);
        PowerUpScene.Player(PowerUpColor.Red);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        var enemy = new GameObject("Enemy");
        host.Step();
        powerUp.PickedUp(enemy, false);
        // The reveal came at 0.5 s, so the grow is 0.4 s into its 1 s when the second pick lands.
        host.RunFor(0.9f);
        Assert.InRange(powerUp.Transform.LocalScale.X, 0.01f, 0.99f);

        powerUp.PickedUp(enemy, false);
        host.RunFor(0.3f);

        // At 1.2 s the new reveal, due at 1.4 s, has not come. A first grow left running would
        // have raised the scale above zero by now.
        Assert.False(powerUp.Collider!.Enabled);
        Assert.Equal(Vector3.Zero, powerUp.Transform.LocalScale);
        host.RunFor(1.3f);
        Assert.Equal(Vector3.One, powerUp.Transform.LocalScale);
    }

    [Fact]
    public void A_reveal_after_all_tweens_were_cleared_still_grows_back()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings(hideDelay: 0.2f, revealDuration: 0.2f);
        PowerUpScene.Player(PowerUpColor.Red);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        var enemy = new GameObject("Enemy");
        host.Step();
        powerUp.PickedUp(enemy, false);
        // Covers the whole first cycle of 0.4 s, so the power-up has already used a tween when
        // they are all killed.
        host.RunFor(0.6f);

        Tweens.KillAll();
        powerUp.PickedUp(enemy, false);
        host.RunFor(0.6f);

        Assert.Equal(Vector3.One, powerUp.Transform.LocalScale);
    }

    [Fact]
    public void It_spins_about_its_own_up_axis_at_150_degrees_per_second()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        PowerUpScene.Player(PowerUpColor.Red);
        var powerUp = PowerUpScene.PowerUp(Vector3.Zero);
        // The tilt separates the power-up's own up axis from the world's. A spin about the world
        // axis would swing Up away from its starting direction and fail the check below.
        powerUp.Transform.Rotation = MathX.Euler(0f, 0f, 30f);
        var up = powerUp.Transform.Up;
        var start = powerUp.Transform.Rotation;
        host.Step();
        var first = powerUp.Transform.Rotation;

        host.RunFor(1f);

        float turned = MathX.Angle(first, powerUp.Transform.Rotation);
        // One second gives 150 degrees, still under the 180 at which the angle between two
        // rotations starts to shrink again.
        Assert.InRange(turned, 147f, 153f);
        Assert.True(Vector3.Distance(up, powerUp.Transform.Up) < 1e-4f, "the spin tilted the power-up");
        // A single frame turns it by about 2.5 degrees, so this shows that the spin starts on the
        // first step.
        Assert.InRange(MathX.Angle(start, first), 0.1f, 5f);
    }
}
