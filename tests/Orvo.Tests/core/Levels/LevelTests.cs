/*
 * Checks how a level gets its number from the scene name, its reward from the saved count of
 * passed levels, and its place from the number of levels in the build.
 */
using Engine.Storage;
using Orvo.Core;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Tests.Core.Levels;

/// <summary>The level's number from the scene name, its place in the build and its reward.</summary>
public class LevelTests
{
    /// <summary>
    /// The text after the last underscore must be a number: My_Level_3 gives 3, while a missing,
    /// empty or non-numeric tail gives -1, which also makes IsValid false.
    /// </summary>
    [Theory]
    [InlineData("Level_12", 12)]
    [InlineData("Level_1", 1)]
    [InlineData("Game", -1)]
    [InlineData("Level_x", -1)]
    [InlineData("My_Level_3", 3)]
    [InlineData("Level_", -1)]
    public void The_active_scene_number_is_the_name_after_its_last_underscore(string name, int number)
    {
        using var host = OrvoHost.Create();
        host.Scenes.Register(name, _ => { });
        host.LoadScene(name);
        Assert.Equal(number, Level.ActiveSceneNumber);
        Assert.Equal(number != -1, Level.IsValid);
    }

    [Theory]
    [InlineData(0, 1f, 50f)]
    [InlineData(3, 1f, 200f)]
    [InlineData(1, 2f, 200f)]
    public void The_reward_is_the_table_for_the_passed_levels_times_the_multiplier(int passed, float multiplier, float reward)
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("PassedLevels", passed);
        var level = OrvoHost.Make<Level>("Level");
        level.RewardMultiplier.Value = multiplier;
        Assert.Equal(reward, level.Reward);
    }

    [Fact]
    public void The_level_knows_its_place_among_the_build_scenes()
    {
        using var host = OrvoHost.Create();
        var level = OrvoHost.Make<Level>("Level");
        level._sceneNumber = SceneLoader.CountOfLevelsInGame;
        Assert.True(level.IsLast);
        // The next number is plain addition, even on the last level; it neither wraps nor stops.
        Assert.Equal(level._sceneNumber + 1, level.GetNextSceneNumber());
        level._sceneNumber = -1;
        Assert.False(level.IsLast);
        Assert.Equal(-1, level.SceneNumber);
    }
}
