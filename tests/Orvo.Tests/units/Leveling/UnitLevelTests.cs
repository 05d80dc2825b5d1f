/*
 * Checks how points turn into a level and a fraction of the next one: the points are divided by
 * the points per level and rounded down, one is added for the level, and the remainder makes the
 * fraction. Each test installs TestSettings before creating a UnitLevel, as the points per level
 * come from there, with separate values for player and enemy. The tests then set Points and read
 * the level, the fraction and the change events.
 */
namespace Orvo.Tests.Units.Leveling;

/// <summary>The level from the points: one level per points-per-level, the fraction towards the next, who is told.</summary>
public class UnitLevelTests
{
    /// <summary>
    /// Division rounds down below zero too: -4 / 3 goes to -2, giving level -1 with 2 of 3 points
    /// towards level 0. Rounding towards zero would give level 0 instead.
    /// </summary>
    public static TheoryData<int, int, float> Levels() => new()
    {
        // points → level, percentage, with 3 points per level
        { 0, 1, 0f },
        { 2, 1, 2f / 3f },
        { 3, 2, 0f },
        { 7, 3, 1f / 3f },
        { -1, 0, 2f / 3f },
        { -3, 0, 0f },
        { -4, -1, 2f / 3f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Points_make_the_level_and_the_fraction_to_the_next(int points, int level, float percentage)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(perLevelPlayer: 3, perLevelEnemy: 3);
        var unitLevel = OrvoHost.Make<UnitLevel>("Unit");

        unitLevel.Points = points;

        Assert.Equal(points, unitLevel.Points);
        Assert.Equal(level, unitLevel.Level.Value);
        Assert.Equal(percentage, unitLevel.CurrentLevelPercentage, 5);
        // These fields repeat the public values and must be up to date after each change of the
        // points.
        Assert.Equal(level, unitLevel._levelReadonly);
        Assert.Equal(points, unitLevel._pointsReadonly);
        Assert.Equal(percentage, unitLevel._debugPercentage, 5);
    }

    [Fact]
    public void Listeners_hear_only_when_the_level_changes()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);
        var unitLevel = OrvoHost.Make<UnitLevel>("Unit");
        var heard = new List<int>();
        unitLevel.Level.Changed += heard.Add;

        // The levels along the way are 1, 1, 2, 2, 2, 3, 3, 1, so only the moves to 2, 3 and back
        // to 1 are heard.
        foreach (int p in new[] { 1, 2, 3, 4, 5, 6, 6, 0 }) unitLevel.Points = p;

        Assert.Equal([2, 3, 1], heard);
    }

    [Fact]
    public void The_player_counts_its_own_points_per_level()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(perLevelPlayer: 2, perLevelEnemy: 5);
        var enemy = OrvoHost.Make<UnitLevel>("Enemy");
        var player = OrvoHost.Make<UnitLevel>("Player");
        // The flag is set after creation but before the points, so the level is worked out with
        // the player's setting: 4 / 2 + 1 = 3, against 4 / 5 + 1 = 1 for the enemy.
        player._isPlayer = true;

        enemy.Points = 4;
        player.Points = 4;

        Assert.False(enemy.IsPlayer);
        Assert.True(player.IsPlayer);
        Assert.Equal(5, enemy.PointsPerLevel);
        Assert.Equal(2, player.PointsPerLevel);
        Assert.Equal(1, enemy.Level.Value);
        Assert.Equal(3, player.Level.Value);
    }

    [Fact]
    public void A_new_unit_level_starts_at_the_first_level()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);

        var unitLevel = OrvoHost.Make<UnitLevel>("Unit");

        Assert.Equal(UnitLevel.FirstLevel, unitLevel.Level.Value);
        Assert.Equal(0, unitLevel.Points);
        Assert.Equal(0f, unitLevel.CurrentLevelPercentage);
    }

    [Fact]
    public void Designer_set_points_are_kept_and_give_their_level_at_creation()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(3, 3);

        // The field is written before the component wakes and without the Points setter, so
        // creation itself must work out the level from it.
        var unitLevel = new GameObject("Unit").AddComponent<UnitLevel>(u => u._points = 7);

        Assert.Equal(7, unitLevel.Points);
        Assert.Equal(3, unitLevel.Level.Value);
        Assert.Equal(1f / 3f, unitLevel.CurrentLevelPercentage, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_setting_below_one_point_per_level_counts_as_one(int perLevel)
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(perLevel, perLevel);
        var unitLevel = OrvoHost.Make<UnitLevel>("Unit");

        unitLevel.Points = 4;

        // Raising 0 or -2 to 1 keeps the division valid: 4 / 1 + 1 = 5 with no remainder.
        Assert.Equal(1, unitLevel.PointsPerLevel);
        Assert.Equal(5, unitLevel.Level.Value);
        Assert.Equal(0f, unitLevel.CurrentLevelPercentage);
    }
}
