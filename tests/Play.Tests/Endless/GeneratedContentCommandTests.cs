/*
 * Tests two tools for generated arenas by calling them directly with paths and text writers. The
 * first writes a drawn arena to a file, compared here with the generator's own text; the second
 * lists the problems of a content folder, run on the game's content and then on a broken copy.
 */
using App.Endless;
using Orvo.Generation;
using Play.Tests.Reliability;

namespace Play.Tests.Endless;

/// <summary>
/// generate-arena writes the arena a level is drawn as, and refuses the hand-made levels in one line; the
/// check of generated arenas names the level and the file when the content they use is broken.
/// </summary>
public class GeneratedContentCommandTests
{
    [Fact]
    public void Generate_arena_writes_the_drawn_arena_to_the_file_and_refuses_a_hand_made_level()
    {
        using var scratch = new ScratchFolder();
        string file = scratch.Sub("out/a.json");
        var output = new StringWriter();
        var errors = new StringWriter();
        Directory.CreateDirectory(scratch.Sub("out"));

        Assert.Equal(App.ExitCodes.Ok, GenerateArenaCommand.Run(25, 1, 0, file, output, errors));
        Assert.Equal(ArenaGenerator.Generate(25, 1).Text, File.ReadAllText(file));
        Assert.StartsWith("level 25 (seed 1, variant 0): 5 platforms, guards ", output.ToString(), StringComparison.Ordinal);

        // The writers are shared with the successful run above. Since the whole error text is
        // compared below, that run must have written nothing to it.
        Assert.Equal(App.ExitCodes.CommandLine, GenerateArenaCommand.Run(12, 1, 0, null, output, errors));
        Assert.Equal("error: level 12 is a hand-made arena (content/templates/arenas/Arena_12.json); generated levels start at 13.", errors.ToString().Trim());
    }

    [Fact]
    public void The_check_of_generated_arenas_passes_the_game_content_and_names_the_level_when_a_template_they_use_is_missing()
    {
        // The intact content must give no problems first, so that those found below come from the
        // deleted template.
        Assert.Empty(GeneratedArenaCheck.Problems(RepositoryPaths.Content));

        using var scratch = new ScratchFolder();
        // The template is deleted from a copy, because the real content folder serves other tests
        // too.
        string content = scratch.CopyOfContent();
        File.Delete(Path.Combine(content, "templates", "arena", "LandingPoint.json"));
        var problems = GeneratedArenaCheck.Problems(content);
        Assert.Contains(problems, p => p.StartsWith("generated level 13 (seed 1): ", StringComparison.Ordinal) && p.Contains("LandingPoint", StringComparison.Ordinal));
        // Level 100 must be reported as well as level 13, so the check may not stop at the first
        // broken level.
        Assert.Contains(problems, p => p.StartsWith("generated level 100 (seed 1): ", StringComparison.Ordinal));
    }
}
