/*
 * Checks the messages ContentValidator.Validate returns for a content folder on disk, one string
 * per problem. One test gives it a folder with no project file, the other a good and a bad music
 * track side by side.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ValidateContentTests
{
    [Fact]
    public void A_folder_without_a_project_file_is_one_clear_problem()
    {
        // A fresh Guid keeps runs from sharing a folder, and the folder must stay empty because
        // the non-recursive Delete below throws otherwise.
        var empty = Path.Combine(Path.GetTempPath(), "bb-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            var problems = ContentValidator.Validate(empty);

            Assert.Equal([$"project.json: missing project file in {empty}"], problems);
        }
        finally
        {
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void A_broken_music_track_is_named_with_its_file_and_field_and_a_good_one_passes()
    {
        using var folder = new ContentFolder()
            .Write("music/good.json", """{ "instruments": [ { "name": "a", "recipe": { "layers": [ {} ] } } ], "patterns": { "p": "A4 . C5 ." }, "parts": [ { "instrument": "a", "play": ["p"] } ] }""")
            .Write("music/bad.json", """{ "instruments": [ { "name": "a", "recipe": { "layers": [ {} ] } } ], "patterns": { "p": "A4 . K5 ." }, "parts": [ { "instrument": "a", "play": ["p"] } ] }""");

        var problems = ContentValidator.Validate(folder.Root);

        // The tracks differ only in C5 against K5, so a single problem shows both that the bad
        // note is caught and that good.json passes.
        var problem = Assert.Single(problems);
        Assert.Contains(Path.Combine("music", "bad.json"), problem);
        Assert.Contains("'patterns.p'", problem);
        Assert.Contains("'K5'", problem);
    }
}
