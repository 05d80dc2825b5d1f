/*
 * Checks that a component listening to `Health.Died` holds one handler after being switched off
 * and on, and none while off; a subscription added twice would count 2.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Player;

/// <summary>The player's components that listen to a death, switched off and on: one listener each, none while off.</summary>
public class PlayerReEnableTests
{
    [Theory]
    [InlineData(typeof(LookAt))]
    [InlineData(typeof(ProvidePlayGoldGlovesOnKill))]
    public void Enabled_again_it_listens_to_the_death_once(Type type)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var health = UnitScene.Health(3f);
        var go = health.GameObject;
        go.SetActive(false);
        var component = (Behaviour)go.AddComponent(type);
        // The gloves component is handed its health before the object wakes; `LookAt` gets none
        // from the test.
        if (component is ProvidePlayGoldGlovesOnKill gloves) gloves.health = health;
        go.SetActive(true);

        ReEnabling.Cycle(component);
        Assert.Equal(1, ReEnabling.HandlersOf(health, nameof(Gameplay.Health.Died), component));

        component.Enabled = false;
        Assert.Equal(0, ReEnabling.HandlersOf(health, nameof(Gameplay.Health.Died), component));
    }
}
