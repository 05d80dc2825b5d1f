/*
 * Covers what is shared and what is rebuilt when content is loaded: an imported asset is made once
 * and handed to both of its holders, and a second scene load makes new objects around the kept
 * assets. The last test uses the validator alone, with no host, to show that a data asset is
 * refused a scene reference.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ImportAndReloadTests
{
    [Fact]
    public void An_importer_makes_assets_of_its_type_from_files_of_any_extension_once()
    {
        int imports = 0;
        // Registered before the scene is loaded, since the note fields are resolved during the
        // load. The captured counter records each call.
        ContentLibrary.RegisterImporter<TextNote>((full, path) =>
        {
            imports++;
            return new TextNote { Name = path, Text = File.ReadAllText(full) };
        });
        using var folder = new ContentFolder()
            .Write("sounds/hello.txt", "hi there")
            .Write("scenes/Notes.json", """
                { "objects": [
                  { "name": "A", "components": [ { "$type": "NoteHolder", "note": { "asset": "sounds/hello" } } ] },
                  { "name": "B", "components": [ { "$type": "NoteHolder", "note": { "asset": "sounds/hello" } } ] },
                  { "name": "C", "components": [ { "$type": "NoteHolder", "note": { "asset": "sounds/missing" } } ] }
                ] }
                """);
        using var host = folder.Host();

        host.LoadScene("Notes");

        var a = GameObject.Find("A")!.GetComponent<NoteHolder>()!.note!;
        Assert.Equal("hi there", a.Text);
        Assert.Same(a, GameObject.Find("B")!.GetComponent<NoteHolder>()!.note);
        // A and B share the note from one call, and C's missing file never reaches the importer.
        Assert.Equal(1, imports);
        Assert.Equal(["scenes/Notes.json: object 'C', component NoteHolder, field 'note': missing asset 'sounds/missing' (no file of that name in the content folder)"], host.Log.Errors);
    }

    [Fact]
    public void Reloading_a_scene_builds_fresh_objects_from_the_kept_templates_and_assets()
    {
        using var folder = new ContentFolder()
            .Write("assets/Sauce.json", """{ "$type": "SampleAsset", "power": 4 }""")
            .Write("templates/Pot.json", """{ "name": "Pot", "components": [ { "$type": "Kitchen", "asset": { "asset": "assets/Sauce" } } ] }""")
            .Write("scenes/Cook.json", """{ "objects": [ { "template": "templates/Pot" } ] }""");
        using var host = folder.Host();
        host.LoadScene("Cook");
        var first = Object.FindFirst<Kitchen>()!;
        // Differs from the initializer's 7, so a kitchen carried over from the first load would
        // show.
        first.count = 1000;

        host.LoadScene("Cook");

        var second = Object.FindFirst<Kitchen>()!;
        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null; Assert.Null would fail here.
        Assert.True(first == null);
        Assert.Equal(7, second.count);
        Assert.Same(Resources.Load<SampleAsset>("assets/Sauce"), second.asset);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_data_asset_may_not_point_at_scene_objects()
    {
        using var folder = new ContentFolder().Write("assets/Bad.json", """{ "$type": "SampleAsset", "template": { "ref": "Player" } }""");

        var problems = ContentValidator.Validate(folder.Root);

        Assert.Equal(["assets/Bad.json: component SampleAsset, field 'template': a data asset cannot refer to scene objects ({\"ref\": ...}); use {\"asset\": ...}"], problems);
    }
}
