/*
 * Calls the program's entry point and its scene check in process, with string writers in place of
 * the console, and compares exit codes and messages. The last test ties two texts together: the
 * options are read out of the help output and each is then searched for in the README.
 */
using System.Text.RegularExpressions;
using App;

namespace Play.Tests.Game;

/// <summary>A mistake on the command line is one line naming it, with the nearest valid choice where there is one, and exit 2.</summary>
public class CommandLineMistakeTests
{
    /// <summary>
    /// The first string is the text expected in the message, and the rest become the arguments. In
    /// "--level --data-dir X" the word after --level is itself an option, so it is not taken as the
    /// value. The row for '--xyzzy' ends in a full stop where the others have a hint, so it also
    /// shows that no far-fetched name is suggested.
    /// </summary>
    [Theory]
    [InlineData("there is no option '--levle'; did you mean '--level'?", "--levle", "2", "--headless")]
    [InlineData("there is no option '--hedless'; did you mean '--headless'?", "--hedless")]
    [InlineData("there is no option '--data-dri'; did you mean '--data-dir'?", "--data-dri", "x")]
    [InlineData("there is no option '--xyzzy'.", "--xyzzy")]
    [InlineData("--level needs a value, but the option --data-dir follows it", "--level", "--data-dir", "X", "--headless")]
    [InlineData("--data-dir needs a value, but the option --level follows it", "--data-dir", "--level", "2", "--headless")]
    [InlineData("--frames needs a value after it.", "--headless", "--frames")]
    public void A_mistake_is_one_line_with_its_hint_and_exit_2(string says, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);

        Assert.Equal(ExitCodes.CommandLine, code);
        // Empty pieces are dropped, so the final line break does not count as a second line.
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains(says, line);
    }

    /// <summary>
    /// A name with no near match, such as 'Nothing', gets the list of scenes instead of a
    /// suggestion.
    /// </summary>
    [Theory]
    [InlineData("level_1", "Did you mean 'Level_1'?")]
    [InlineData("ArenaSandbx", "Did you mean 'ArenaSandbox'?")]
    [InlineData("Nothing", "the scenes are: ")]
    public void A_scene_in_the_wrong_case_or_misspelt_names_the_right_one(string asked, string says)
    {
        string? problem = LevelScene.Problem(asked, null, GameContentFacts.Read(RepositoryPaths.Content), GameLauncher.CodeScenes);
        Assert.NotNull(problem);
        Assert.StartsWith($"--scene '{asked}' is not a scene of the game", problem);
        Assert.Contains(says, problem);
    }

    [Fact]
    public void The_readme_lists_every_option_the_help_lists()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        string readme = File.ReadAllText(Path.Combine(RepositoryPaths.Root, "README.md"));
        // The lookbehind keeps a match from starting inside a longer word or a row of dashes.
        var options = Regex.Matches(output.ToString(), @"(?<![\w-])--[a-z][a-z-]+").Select(m => m.Value).Distinct().ToList();
        // Without this, a pattern that matched nothing would leave an empty list, and the test
        // would pass without checking anything.
        Assert.Contains("--level", options);
        // The lookahead asks for the whole name, so '--data-dir' in the README would not count for
        // an option called '--data'.
        var missing = options.Where(o => !Regex.IsMatch(readme, $@"(?<![\w-]){Regex.Escape(o)}(?![\w-])")).ToList();
        Assert.True(missing.Count == 0, "the README does not list " + string.Join(", ", missing));
    }
}
