/*
 * Puts UpdateLevelOnDamage, HealthToLevel and LevelToHealth on a unit that has both a health and a
 * level, changes one side and reads the other. Each test opens a host and sets TestSettings.Use(3,
 * 3) before it builds its unit. The expected numbers then follow level = 1 + floor(points / 3), so
 * 10 points are level 4.
 */
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Links;

/// <summary>The components that keep health and level in step, either way round.</summary>
public class LevelLinkTests
{
    /// <summary>
    /// The level goes on before the links, because a link such as LevelToHealth logs an error when
    /// its object has no UnitLevel.
    /// </summary>
    private static (Gameplay.Health Health, UnitLevel Level) Unit(float maxPoints, int points, params Type[] links)
    {
        var health = UnitScene.Health(maxPoints);
        var go = health.GameObject;
        var level = go.AddComponent<UnitLevel>(level => level._points = points);
        foreach (var link in links) go.AddComponent(link);
        return (health, level);
    }

    /// <summary>
    /// Damage is rounded to whole levels, halves to the even number, at 3 points a level: 1.5 and
    /// 2.5 both become 2 and leave 10 - 6 = 4, while 0.4 becomes 0 and costs nothing.
    /// </summary>
    public static TheoryData<float, int, int> Damages() => new()
    {
        // damage → points, level (10 points, 3 per level, level 4, enough health to survive)
        { 2f, 4, 2 },
        { 1f, 7, 3 },
        { 1.5f, 4, 2 },
        { 2.5f, 4, 2 },
        { 0.4f, 10, 4 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_hit_takes_whole_levels_rounded_to_even_and_keeps_the_progress(float damage, int points, int level)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(20f, 10, typeof(UpdateLevelOnDamage));
        Assert.Equal(4, unit.Level.Level.Value);

        unit.Health.ApplyDamage(null, damage);

        Assert.Equal(points, unit.Level.Points);
        Assert.Equal(level, unit.Level.Level.Value);
    }

    [Fact]
    public void Damage_a_unit_deals_itself_takes_no_level_while_a_rivals_does()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(20f, 10, typeof(UpdateLevelOnDamage));

        unit.Health.ApplyDamage(unit.Health.GameObject, 1f);
        Assert.Equal(10, unit.Level.Points);

        unit.Health.ApplyDamage(new GameObject("Rival"), 1f);
        Assert.Equal(7, unit.Level.Points);
    }

    [Fact]
    public void A_lethal_hit_leaves_the_level_alone()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        // Were this fatal hit counted, it would cost five levels, or 15 points.
        var unit = Unit(2f, 10, typeof(UpdateLevelOnDamage));

        unit.Health.ApplyDamage(null, 5f);

        Assert.Equal(10, unit.Level.Points);
    }

    /// <summary>
    /// The level is the health left after the hit, rounded: 4.5 goes down to 4 and 5.5 up to 6.
    /// Zero health is level 0, which stands at 3 * (0 - 1) = -3 points.
    /// </summary>
    public static TheoryData<float, float, int> Healths() => new()
    {
        // maximum (and current) points → a hit → level
        { 4.5f, 0f, 4 },
        { 5.5f, 0f, 6 },
        { 3f, 0f, 3 },
        { 3f, 1f, 2 },
        { 3f, 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Healths))]
    public void Health_drives_the_level_rounded_to_even(float maxPoints, float damage, int level)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(20f, 0, typeof(HealthToLevel));
        unit.Health.SetMaxPoints(maxPoints, true);
        unit.Health.ApplyDamage(null, damage);

        Assert.Equal(level, unit.Level.Level.Value);
        Assert.Equal(3 * (level - 1), unit.Level.Points);
    }

    [Fact]
    public void Health_drives_the_level_every_frame_too()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(4f, 0, typeof(HealthToLevel));
        // Writing the points puts the level back to 1 without touching the health, so the frame
        // update has to bring it to 4.
        unit.Level.Points = 0;
        Assert.Equal(1, unit.Level.Level.Value);

        host.Step();

        Assert.Equal(4, unit.Level.Level.Value);
    }

    [Fact]
    public void A_new_level_becomes_the_maximum_and_the_current_health()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(1f, 0, typeof(LevelToHealth));
        unit.Health.ApplyDamage(null, 0.5f);

        unit.Level.Points = 9;
        Assert.Equal(4f, unit.Health.MaxPoints);
        Assert.Equal(4f, unit.Health.CurrentPoints);

        // The division rounds down, not towards zero: -4 / 3 becomes -2, hence level -1. The
        // health does not follow it below 1.
        unit.Level.Points = -4;
        Assert.Equal(-1, unit.Level.Level.Value);
        Assert.Equal(1f, unit.Health.MaxPoints);
        Assert.Equal(1f, unit.Health.CurrentPoints);
    }

    [Fact]
    public void Both_directions_together_settle_at_once()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(1f, 0, typeof(LevelToHealth), typeof(HealthToLevel));
        var heard = new List<int>();
        unit.Level.Level.Changed += heard.Add;

        // 12 points make level 5 and health 5. The hit leaves 3, which sets level 3 and 6 points,
        // and that lowers the maximum to 3. The links then agree, so three more frames raise no
        // further change.
        unit.Level.Points = 12;
        unit.Health.ApplyDamage(null, 2f);
        host.Step(3);

        Assert.Equal([5, 3], heard);
        Assert.Equal(3f, unit.Health.CurrentPoints);
        Assert.Equal(3f, unit.Health.MaxPoints);
        Assert.Equal(6, unit.Level.Points);
    }

    [Fact]
    public void A_disabled_link_no_longer_listens()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unit = Unit(20f, 10, typeof(UpdateLevelOnDamage));
        unit.Health.GameObject.GetComponent<UpdateLevelOnDamage>()!.Enabled = false;

        unit.Health.ApplyDamage(null, 1f);

        Assert.Equal(10, unit.Level.Points);
    }

    [Fact]
    public void A_link_without_its_unit_level_names_what_is_missing()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var health = UnitScene.Health(3f);

        health.GameObject.AddComponent<LevelToHealth>();

        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found Orvo.UnitLevel for Unit!"));
    }
}
