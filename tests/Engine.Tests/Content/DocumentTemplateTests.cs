/*
 * Checks that a template parsed from memory is built by the content library the way a template
 * file is. Each test writes templates/Part.json into a temporary folder, opens a host on it and
 * hands LoadTemplateDocument a path, a JSON element and a ContentProblems that collects errors.
 * The first test follows one root from build through reuse and copying to unloading; the second
 * reads the problem left by a wrong value.
 */
using System.Text.Json;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// A template made in memory builds as a file would: it copies the folder's templates, its references resolve,
/// a bad field is a problem naming its path, the same path gives the same build, and unloading destroys it.
/// </summary>
public sealed class DocumentTemplateTests
{
    /// <summary>
    /// The count of 3 differs from the 7 a new Kitchen starts with, so finding 3 later shows that
    /// this template was applied.
    /// </summary>
    private const string Part = """{ "name": "Part", "components": [{ "$type": "Kitchen", "count": 3 }] }""";

    [Fact]
    public void A_document_builds_like_a_file_with_templates_and_references_and_is_kept_under_its_path_until_unloaded()
    {
        using var folder = new ContentFolder().Write("templates/Part.json", Part);
        using var host = folder.Host();
        using var _ = host.Enter();
        var library = host.GetOrAddSystem<ContentSystem>().Library;
        using var document = JsonDocument.Parse("""
            { "name": "Made", "components": [{ "$type": "Linker", "target": { "ref": "Left" } }],
              "children": [{ "template": "templates/Part", "name": "Left", "set": { "#Kitchen": { "title": "left" } } }] }
            """);
        var problems = new ContentProblems();

        // Linker sits on the root but refers to "Left", a child that only exists once
        // templates/Part has been copied in, so the reference can't resolve until the children are
        // built.
        var root = library.LoadTemplateDocument("made/Arena_1", document.RootElement, problems);

        Assert.Empty(problems.All);
        Assert.NotNull(root);
        var left = root.Transform.Find("Left")!.GameObject;
        Assert.Same(left, root.GetComponent<Linker>()!.target);
        Assert.Equal(("left", 3), (left.GetComponent<Kitchen>()!.title, left.GetComponent<Kitchen>()!.count));
        Assert.Same(root, library.LoadTemplateDocument("made/Arena_1", document.RootElement, problems));
        // Copied before the unload, so the last assertion can show that a copy outlives its
        // template.
        var copy = Object.Instantiate(root);
        Assert.Equal("left", copy.Transform.Find("Left")!.GameObject.GetComponent<Kitchen>()!.title);

        Assert.True(library.UnloadTemplate("made/Arena_1"));
        // The variable still holds a reference; the comparison is true because a destroyed object
        // counts as equal to null.
        Assert.True(root == null);
        Assert.False(library.UnloadTemplate("made/Arena_1"));
        Assert.True(copy != null);
    }

    [Fact]
    public void A_bad_field_of_a_document_is_a_problem_naming_the_path_object_and_field()
    {
        using var folder = new ContentFolder().Write("templates/Part.json", Part);
        using var host = folder.Host();
        var library = host.GetOrAddSystem<ContentSystem>().Library;
        using var document = JsonDocument.Parse("""{ "name": "Made", "children": [{ "template": "templates/Part", "name": "P", "set": { "#Kitchen": { "count": "many" } } }] }""");
        var problems = new ContentProblems();

        library.LoadTemplateDocument("made/Broken", document.RootElement, problems);

        var problem = Assert.Single(problems.All);
        Assert.Equal("made/Broken.json", problem.File);
        Assert.Contains("count", problem.Field, StringComparison.Ordinal);
    }
}
