/*
 * Hands a cure pick-up to an owner by calling Pick directly, with no collision involved. One test
 * reads the owner's health and the picked flag afterwards, the other expects an exception when the
 * owner has no health.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Pickups;

/// <summary>The cure pick-up heals whoever takes it.</summary>
public class InstantCureBonusTests
{
    [Fact]
    public void A_pick_heals_the_owner()
    {
        using var host = OrvoHost.Create();
        var owner = UnitScene.Health(5f);
        // 5 - 3 + 2 = 4 stays under the maximum of 5, so the whole heal shows in the result.
        owner.ApplyDamage(null, 3f);
        var bonus = new GameObject("Cure").AddComponent<InstantCureBonus>(b => b._healPoints = 2f);

        bonus.Pick(owner.GameObject);

        Assert.Equal(4f, owner.CurrentPoints);
        Assert.True(bonus.IsPicked);
    }

    [Fact]
    public void An_owner_without_health_is_an_error()
    {
        using var host = OrvoHost.Create();
        var bonus = new GameObject("Cure").AddComponent<InstantCureBonus>(b => b._healPoints = 2f);

        var error = Assert.Throws<InvalidOperationException>(() => bonus.Pick(new GameObject("Nobody")));

        Assert.Equal("Component was not found!", error.Message);
    }
}
