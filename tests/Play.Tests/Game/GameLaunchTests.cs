/*
 * Checks what a launch accepts, at three depths: the validate-content command run in process, the
 * content facts with the scene and level check called directly, and the whole app started with bad
 * options. The direct calls cover the wording of each message; the app runs cover the exit code
 * and that nothing but the message reaches the error stream.
 */
using System.Runtime.CompilerServices;
using App;

namespace Play.Tests.Game;

/// <summary>What the content offers a launch: the twelve arenas named by validate-content, and the one-line mistakes of --scene and --level.</summary>
public class GameLaunchTests
{
    /// <summary>
    /// Order matters: both users compare it as a sequence, so Arena_10 has to follow Arena_9, not
    /// Arena_1.
    /// </summary>
    private static readonly string[] Twelve = Enumerable.Range(1, 12).Select(i => "Arena_" + i).ToArray();

    [Fact]
    public void Validate_content_passes_and_names_the_twelve_arenas_in_play_order()
    {
        var output = new StringWriter();
        int code = ValidateContentCommand.Run(RepositoryPaths.Content, output);
        string text = output.ToString();
        Assert.True(code == 0, text);
        Assert.Contains("arenas: 12 in play order: " + string.Join(", ", Twelve), text);
    }

    [Fact]
    public void The_content_lists_the_level_scene_and_twelve_arenas()
    {
        var facts = GameContentFacts.Read(RepositoryPaths.Content);
        Assert.Contains(LevelScene.Name, facts.Scenes);
        Assert.Equal(Twelve, facts.Arenas);
    }

    /// <summary>
    /// A null expectation means the launch is accepted. Levels 13 and 500 pass because numbers
    /// above the twelve arenas are valid, so only numbers below 1 are refused; a level next to a
    /// scene passes for Level_1 but not for ArenaSandbox.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, 1, null)]
    [InlineData(null, 12, null)]
    [InlineData("Level_1", 5, null)]
    [InlineData("ArenaSandbox", null, null)]
    [InlineData("Demo", null, null)]
    [InlineData(null, 13, null)]
    [InlineData(null, 500, null)]
    [InlineData(null, 0, "--level 0: levels are numbered from 1; give a number from 1 up (1 to 12 are the hand-made arenas, then generated ones).")]
    [InlineData(null, -3, "--level -3: levels are numbered from 1; give a number from 1 up (1 to 12 are the hand-made arenas, then generated ones).")]
    [InlineData("ArenaSandbox", 2, "--level 2 plays an arena of the level scene; leave out --scene or give --scene Level_1.")]
    public void A_scene_or_level_the_content_lacks_is_one_line_naming_what_exists(string? scene, int? level, string? expected)
    {
        var facts = GameContentFacts.Read(RepositoryPaths.Content);
        Assert.Equal(expected, LevelScene.Problem(scene, level, facts, GameLauncher.CodeScenes));
    }

    [Fact]
    public void An_unknown_scene_lists_the_content_scenes_and_the_code_scenes()
    {
        var facts = GameContentFacts.Read(RepositoryPaths.Content);
        string? line = LevelScene.Problem("Nowhere", null, facts, GameLauncher.CodeScenes);
        Assert.NotNull(line);
        Assert.StartsWith("--scene 'Nowhere' is not a scene of the game; the scenes are: ", line);
        // Names are looked up one by one, so a scene added to the content or to the code needs no
        // change here.
        foreach (var name in facts.Scenes.Concat(GameLauncher.CodeScenes)) Assert.Contains(name, line);
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--scene", "Nowhere")]
    public void The_game_exits_2_with_one_line_and_no_trace(string option, string value)
    {
        var run = Play.Tests.Window.AppRun.Run(null, "--headless", "--frames", "1", "--content", RepositoryPaths.Content, option, value);
        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("error: " + option, lines[0]);
        // Stack trace lines of .NET contain " at ", so neither stream may hold it; a message
        // worded with a separate "at" would fail too.
        Assert.DoesNotContain(" at ", run.Errors + run.Output);
    }
}
