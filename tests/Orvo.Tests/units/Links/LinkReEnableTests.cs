/*
 * Counts the handlers a link holds on the event it listens to, after ReEnabling.Cycle and again
 * once it is disabled. The table pairs each link type with an event name, and the name's prefix
 * decides whether the handlers are counted on the health or on the level's tracked value. A second
 * test checks the same rule by its effect on the points.
 */
using Orvo.Common;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Links;

/// <summary>Each link listens once however often it is switched off and on, and not at all while off.</summary>
public class LinkReEnableTests
{
    public static TheoryData<Type, string> Links() => new()
    {
        { typeof(UpdateLevelOnDamage), nameof(Gameplay.Health.DamagedWithPoints) },
        { typeof(HealthToLevel), nameof(Gameplay.Health.PointsChanged) },
        { typeof(SizeRelativeToHealth), nameof(Gameplay.Health.PointsChanged) },
        { typeof(UnitRespawn), nameof(Gameplay.Health.Died) },
        { typeof(SetActiveOnDie), nameof(Gameplay.Health.Died) },
        { typeof(LevelToHealth), "Level." + nameof(TrackableValue<int>.Changed) },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_enabled_again_listens_once(Type link, string eventName)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var health = UnitScene.Health(10f);
        var go = health.GameObject;
        // The object stays inactive while it is put together, so SetActiveOnDie already has its
        // health when activation comes.
        go.SetActive(false);
        var level = go.AddComponent<UnitLevel>();
        var component = (Behaviour)go.AddComponent(link);
        if (component is SetActiveOnDie onDie) onDie.health = health;
        go.SetActive(true);
        // "Level.Changed" is looked up as "Changed" on level.Level; a name without the prefix is
        // looked up on the health as it stands.
        object source = eventName.StartsWith("Level.") ? level.Level : health;
        string name = eventName.StartsWith("Level.") ? eventName["Level.".Length..] : eventName;

        ReEnabling.Cycle(component);
        Assert.Equal(1, ReEnabling.HandlersOf(source, name, component));

        component.Enabled = false;
        Assert.Equal(0, ReEnabling.HandlersOf(source, name, component));
    }

    [Fact]
    public void A_damage_link_enabled_again_takes_one_level_per_hit()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var health = UnitScene.Health(20f);
        var go = health.GameObject;
        var level = go.AddComponent<UnitLevel>(level => level._points = 10);
        var link = go.AddComponent<UpdateLevelOnDamage>();

        ReEnabling.Cycle(link);
        health.ApplyDamage(null, 1f);

        // One handler takes 10 - 3 = 7. A doubled one would leave 4 and a lost one 10.
        Assert.Equal(7, level.Points);
    }
}
