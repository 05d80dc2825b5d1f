/*
 * Switches a Health to take its maximum from a HealthData asset and checks that creation, healing
 * and the MaxPoints getter use it. The unit's own field is set to 2 and the asset to 6, so a
 * result shows which of them was read.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Hitpoints;

/// <summary>A maximum shared through a health data asset, and the error when the asset is missing.</summary>
public class HealthDataModeTests
{
    [Fact]
    public void The_maximum_comes_from_the_asset()
    {
        using var host = OrvoHost.Create();
        var data = new HealthData { maxPoints = 6 };

        // The mode and the asset are set in the callback because creation already fills the points
        // from the maximum.
        var health = UnitScene.Health(2f, h =>
        {
            h.isHealthDataMode = true;
            h._healthData = data;
        });

        Assert.Equal(6f, health.MaxPoints);
        Assert.Equal(6f, health.CurrentPoints);
    }

    [Fact]
    public void Healing_is_capped_at_the_maximum_in_use_not_at_the_unused_field()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(2f, h =>
        {
            h.isHealthDataMode = true;
            h._healthData = new HealthData { maxPoints = 6 };
        });
        // The hit brings 6 down to 0, so healing by 2 revives at twice that, 4, already above the
        // unused 2. Healing by 5 would then make 9 and is held at 6.
        health.ApplyDamage(null, 6f);

        health.Heal(2f);

        Assert.Equal(4f, health.CurrentPoints);
        health.Heal(5f);
        Assert.Equal(6f, health.CurrentPoints);
    }

    [Fact]
    public void Without_an_asset_creation_and_the_maximum_are_errors()
    {
        using var host = OrvoHost.Create();

        // Creation only logs the error and still returns a unit; reading the maximum afterwards
        // throws to the caller.
        var health = UnitScene.Health(3f, h => h.isHealthDataMode = true);

        Assert.Contains(host.Log.Errors, e => e.Contains("Health data is not attached!"));
        var error = Assert.Throws<InvalidOperationException>(() => health.MaxPoints);
        Assert.Equal("Health data is not attached!", error.Message);
    }
}
