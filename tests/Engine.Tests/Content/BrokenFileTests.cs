/*
 * Pins down the exact messages for broken content files and shows that loading carries on past
 * them. Two tables pair a piece of JSON with the one line it must produce, and the theories write
 * that JSON into a temporary ContentFolder and run ContentValidator.Validate over its root. One
 * test loads a broken scene through a real host instead, to see what reaches the error log and
 * what survives in the scene. The last one spreads faults over several files to show that
 * validation doesn't stop at the first.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class BrokenFileTests
{
    /// <summary>
    /// Wraps component JSON in a scene with one root object named A, which is why the expected
    /// lines speak of object 'A'. The extra text lands after A's closing brace, so it has to start
    /// with a comma, as in the rows that add an object B. In a $$ raw string only double braces
    /// interpolate; single ones are plain JSON.
    /// </summary>
    private static string Scene(string components, string extra = "")
        => $$"""{ "objects": [ { "name": "A", "components": [ {{components}} ] }{{extra}} ] }""";

    /// <summary>
    /// Puts the given fields into a Kitchen component on A: "count": 2.5 becomes { "$type":
    /// "Kitchen", "count": 2.5 }. The fields can't be empty, because a comma already follows the
    /// type and standard JSON allows none before a closing brace.
    /// </summary>
    private static string Kitchen(string fields) => Scene($$"""{ "$type": "Kitchen", {{fields}} }""");

    /// <summary>A scene file, and the one line each must produce among the problems.</summary>
    public static TheoryData<string, string> BrokenScenes => new()
    {
        { Scene("""{ "$type": "NoSuchThing" }"""),
          "scenes/Broken.json: object 'A', component NoSuchThing: unknown type 'NoSuchThing' (no Component of that name in the loaded assemblies)" },
        { Scene("""{ "$type": "SampleAsset" }"""),
          "scenes/Broken.json: object 'A', component SampleAsset: type 'SampleAsset' is not a Component" },
        { Scene("""{ "count": 3 }"""),
          "scenes/Broken.json: object 'A', field 'components': a component names its class with \"$type\"" },
        { Kitchen("\"mood\": \"Furious\""),
          "scenes/Broken.json: object 'A', component Kitchen, field 'mood': unknown Mood name 'Furious' (expected one of Calm, Angry, Sleepy)" },
        { Kitchen("\"mood\": 7"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'mood': 7 is not a Mood value (expected one of Calm, Angry, Sleepy)" },
        { Kitchen("\"ratio\": \"fast\""),
          "scenes/Broken.json: object 'A', component Kitchen, field 'ratio': expected a number, found \"fast\"" },
        { Kitchen("\"count\": 2.5"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'count': expected a whole number (Int32), found 2.5" },
        { Kitchen("\"small\": 300"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'small': expected a whole number from 0 to 255, found 300" },
        { Kitchen("\"v3\": [1, 2]"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'v3': expected three numbers [x, y, z], found an array of 2" },
        { Kitchen("\"tint\": \"#12345\""),
          "scenes/Broken.json: object 'A', component Kitchen, field 'tint': expected a colour: [r, g, b, a] floats or \"#RRGGBB\" / \"#RRGGBBAA\", found \"#12345\"" },
        { Kitchen("\"mask\": [\"Ground\", \"Lava\"]"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'mask[1]': unknown layer 'Lava' (project.json names the layers)" },
        { Kitchen("\"numbers\": [1, \"two\", 3]"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'numbers[1]': expected a whole number (Int32), found \"two\"" },
        { Kitchen("\"stats\": { \"hp\": 1, \"mana\": 2 }"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'stats.mana': Stats has no serialized field 'mana' (known fields: hp, speed, motto, waypoints)" },
        { Kitchen("\"spede\": 1"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'spede': Kitchen has no serialized field 'spede' (known fields: flag, count, big, small, ratio, precise, title, mood, traits, v2, v3, v4, …)" },
        { Kitchen("\"Property\": 1"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'Property': Kitchen has no serialized field 'Property' (known fields: flag, count, big, small, ratio, precise, title, mood, traits, v2, v3, v4, …)" },
        { Kitchen("\"effects\": [ { \"delay\": 1 } ]"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'effects[0]': Effect is abstract: name the record's type with \"$type\"" },
        { Kitchen("\"effects\": [ { \"$type\": \"Stats\" } ]"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'effects[0]': type 'Stats' is not a Effect" },
        { Kitchen("\"asset\": { \"asset\": \"assets/Nope\" }"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'asset': missing file 'assets/Nope.json' in the content folder" },
        { Kitchen("\"asset\": { \"asset\": \"../secrets\" }"),
          "scenes/Broken.json: object 'A', component Kitchen, field 'asset': '../secrets' is not a path inside the content folder (use forward slashes, no '..')" },
        { Kitchen("\"asset\": \"assets/Sauce\""),
          "scenes/Broken.json: object 'A', component Kitchen, field 'asset': expected a reference to a SampleAsset: null, {\"ref\": \"path#Component\"} or {\"asset\": \"path\"}, found \"assets/Sauce\"" },
        { Scene("""{ "$type": "Linker", "target": { "ref": "Nobody" } }"""),
          "scenes/Broken.json: object 'A', component Linker, field 'target': reference 'Nobody' points nowhere: no object 'Nobody' in this scene (paths start at a root object's name)" },
        { Scene("""{ "$type": "Linker", "kitchen": { "ref": "A/Shelf" } }""", """, { "name": "B" }"""),
          "scenes/Broken.json: object 'A', component Linker, field 'kitchen': reference 'A/Shelf' points nowhere: no object 'A/Shelf' in this scene (paths start at a root object's name)" },
        { Scene("""{ "$type": "Linker", "kitchen": { "ref": "B" } }""", """, { "name": "B" }"""),
          "scenes/Broken.json: object 'A', component Linker, field 'kitchen': reference 'B': object 'B' has no Kitchen" },
        { Scene("""{ "$type": "Linker", "kitchen": { "ref": "A#Linker" } }"""),
          "scenes/Broken.json: object 'A', component Linker, field 'kitchen': reference 'A#Linker' is a Linker, where a Kitchen is wanted" },
        { Scene("""{ "$type": "Linker", "other": { "ref": "A#Linker[1]" } }"""),
          "scenes/Broken.json: object 'A', component Linker, field 'other': reference 'A#Linker[1]' points nowhere: object 'A' has fewer than 2 Linker components" },
        { """{ "objects": [ { "name": "A", "tag": "Boss" } ] }""",
          "scenes/Broken.json: object 'A', field 'tag': unknown tag 'Boss' (project.json lists the tags)" },
        { """{ "objects": [ { "name": "A", "layer": "Lava" } ] }""",
          "scenes/Broken.json: object 'A', field 'layer': unknown layer 'Lava' (project.json names the layers)" },
        { """{ "objects": [ { "name": "A", "colour": "red" } ] }""",
          "scenes/Broken.json: object 'A': unknown key 'colour' (an object node has name, active, layer, tag, position, rotation, scale, components, children, template, set)" },
        { """{ "objects": [ { "template": "templates/Ghost" } ] }""",
          "scenes/Broken.json: object 'templates/Ghost', field 'template': missing file 'templates/Ghost.json' in the content folder" },
        { """{ "objects": [ { "template": "templates/Loop" } ] }""",
          "templates/Round.json: object 'Round/Inner', field 'template': template cycle: templates/Loop -> templates/Round -> templates/Loop" },
        { """{ "objects": [ { "template": "templates/Crate", "set": { "Lid#Kitchen": { "count": 1 } } } ] }""",
          "scenes/Broken.json: object 'Crate', field 'set[\"Lid#Kitchen\"]': no object 'Lid' in this template instance" },
        { """{ "objects": [ { "template": "templates/Crate", "set": { "#Linker": { "count": 1 } } } ] }""",
          "scenes/Broken.json: object 'Crate': object 'Crate' has no Linker" },
        { """{ "objects": [ { "name": "A", "set": { } } ] }""",
          "scenes/Broken.json: object 'A', field 'set': \"set\" overrides fields of a template instance; this node has no \"template\"" },
        { """{ "objects": { "name": "A" } }""",
          "scenes/Broken.json: a scene file holds { \"objects\": [ ... ] }, found an object" },
        { """{ "objects": [ { "name": "A", } """,
          "scenes/Broken.json: not valid JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed. LineNumber: 0 | BytePositionInLine: 32." },
    };

    /// <summary>
    /// Surrounds the scene under test with the files its rows refer to. Sauce is a sound asset, so
    /// the row that names it by a bare string fails for the form of the reference and not for a
    /// missing file. Crate has neither a child Lid nor a Linker, which the two "set" rows rely on.
    /// Loop and Round contain each other: starting from Loop, the cycle closes while Round is being
    /// read, so that message names templates/Round.json and not the scene.
    /// </summary>
    private static ContentFolder Folder(string scene)
        => new ContentFolder()
            .Write("scenes/Broken.json", scene)
            .Write("assets/Sauce.json", """{ "$type": "SampleAsset" }""")
            .Write("templates/Crate.json", """{ "name": "Crate", "components": [ { "$type": "Kitchen" } ] }""")
            .Write("templates/Loop.json", """{ "name": "Loop", "children": [ { "template": "templates/Round", "name": "Inner" } ] }""")
            .Write("templates/Round.json", """{ "name": "Round", "children": [ { "template": "templates/Loop", "name": "Inner" } ] }""");

    /// <summary>
    /// Messages are compared whole, so they also depend on the test components. The "known fields"
    /// lists show the first twelve Kitchen fields and then an ellipsis, so adding, renaming or
    /// moving one of those changes two rows. The row for invalid JSON ends in the text of
    /// System.Text.Json with its byte position, so it depends on that library's wording and on the
    /// exact length of the row's JSON.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void Each_broken_scene_file_yields_its_exact_error_and_nothing_is_thrown(string scene, string expected)
    {
        using var folder = Folder(scene);

        // Works on the folder path alone; no host is created here.
        var problems = ContentValidator.Validate(folder.Root);

        // Looks for the whole line among the problems, so a row still passes if its folder yields
        // other problems besides.
        Assert.Contains(expected, problems);
        // A line with this text would mean the loader broke down on the input instead of
        // recognising the fault, even if the expected line were there as well.
        Assert.DoesNotContain(problems, p => p.Contains("the loader failed unexpectedly"));
    }

    [Fact]
    public void Loading_a_broken_scene_writes_every_problem_to_the_error_log_and_keeps_what_was_sound()
    {
        // Two bad fields come before a good one, so the test shows that reading goes on after a
        // fault within the same component.
        using var folder = Folder(Kitchen("\"mood\": \"Furious\", \"count\": \"x\", \"ratio\": 0.25"));
        using var host = folder.Host();
        // The scene goes on the build list under its bare name, without folder or extension,
        // before it is loaded by that name.
        host.Scenes.BuildList.Add("Broken");

        host.LoadScene("Broken");

        // One error for mood and one for count; the sound ratio adds none.
        Assert.Equal(2, host.Log.Errors.Count);
        var kitchen = GameObject.Find("A")!.GetComponent<Kitchen>()!;
        Assert.Equal(0.25f, kitchen.ratio);
        // Neither Sleepy nor 7 appears in the JSON: a field whose value is rejected keeps what the
        // Kitchen class gave it. Changing those defaults means changing these two lines.
        Assert.Equal(Mood.Sleepy, kitchen.mood);
        Assert.Equal(7, kitchen.count);
    }

    /// <summary>
    /// Each row is a complete project.json. In the matrix row A lists B while B lists nothing, so
    /// the two disagree on whether they collide. A fixedDeltaTime of 0 fails because the range
    /// excludes zero but includes 1. Indexes in the messages count from 0, so the second layer is
    /// layers[1].
    /// </summary>
    public static TheoryData<string, string> BrokenProjects => new()
    {
        { """{ "scenes": ["scenes/Nowhere"] }""", "project.json: field 'scenes[0]': missing scene file 'scenes/Nowhere.json'" },
        { """{ "layers": ["Default", 3] }""", "project.json: field 'layers[1]': expected a layer name (\"\" for none), found 3" },
        { """{ "layers": ["Default", "Default"] }""", "project.json: field 'layers[1]': layer name 'Default' is used twice" },
        { """{ "collisionMatrix": { "Lava": [] } }""", "project.json: field 'collisionMatrix[\"Lava\"]': unknown layer 'Lava'" },
        { """{ "layers": ["Default", "A", "B"], "collisionMatrix": { "A": ["B"], "B": [] } }""", "project.json: field 'collisionMatrix': the matrix is not symmetric: 'A' and 'B' disagree on whether they collide" },
        { """{ "fixedDeltaTime": 0 }""", "project.json: field 'fixedDeltaTime': expected seconds above 0 and at most 1, found 0" },
        { """{ "executionOrder": { "Kitchen": "early" } }""", "project.json: field 'executionOrder[\"Kitchen\"]': expected a whole number, found \"early\"" },
        { """{ "scene": [] }""", "project.json: unknown key 'scene' (expected scenes, layers, tags, collisionMatrix, executionOrder, fixedDeltaTime, targetFrameRate)" },
        { """[ ]""", "project.json: expected an object of project settings, found an array of 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenProjects))]
    public void Each_broken_project_file_yields_its_exact_error(string project, string expected)
    {
        // The project text goes in through the constructor and nothing else is written, so the
        // folder has no scenes; the first row uses that to name one that is missing.
        using var folder = new ContentFolder(project);

        var problems = ContentValidator.Validate(folder.Root);

        Assert.Contains(expected, problems);
    }

    [Fact]
    public void Every_problem_is_reported_not_only_the_first()
    {
        // Four files with one fault each, in scenes, assets and settings. No scene refers to the
        // asset or the settings file, so validation must find them by itself.
        using var folder = new ContentFolder()
            .Write("scenes/One.json", Kitchen("\"mood\": \"Furious\""))
            .Write("scenes/Two.json", Scene("""{ "$type": "Nope" }"""))
            .Write("assets/Bad.json", """{ "$type": "SampleAsset", "power": "lots" }""")
            .Write("settings/SampleSettings.json", """{ "delay": [] }""");

        var problems = ContentValidator.Validate(folder.Root);

        // The exact count shows that no fault is lost and that none is reported twice or causes a
        // follow-up problem.
        Assert.Equal(4, problems.Count);
        Assert.Contains("assets/Bad.json: component SampleAsset, field 'power': expected a whole number (Int32), found \"lots\"", problems);
        // The settings JSON has no "$type", yet the message names SampleSettings, the same as the
        // file's name.
        Assert.Contains("settings/SampleSettings.json: component SampleSettings, field 'delay': expected a number, found an array of 0", problems);
    }
}
