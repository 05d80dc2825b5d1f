/*
 * Checks that values survive the ways an object can be copied or stored: Instantiate, writing a
 * live object as a template and loading it, and reading hand-written JSON. The first two tests
 * fill a Kitchen through KitchenSamples and compare whole states. The others load a small template
 * named One and look at single fields, covering accepted notations, rotations and defaults.
 * File-based tests write to a ContentFolder and load through the host made from it.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class RoundTripTests
{
    [Fact]
    public void Instantiate_copies_every_kind_of_serialized_value_deeply()
    {
        using var host = TestHost.Create();
        var original = new GameObject("Kitchen").AddComponent<Kitchen>();
        KitchenSamples.Fill(original);

        // Given a component, Instantiate copies its whole object and returns the matching
        // component on the copy, whose name gains "(Clone)".
        var copy = Object.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Equal("Kitchen(Clone)", copy.Name);
        KitchenSamples.AssertSameState(original, copy);
        KitchenSamples.AssertConstructionDefaultsOfUnserialized(copy);
        // Collections and records are copies, so changing the copy leaves the original alone.
        Assert.NotSame(original.stats, copy.stats);
        Assert.NotSame(original.numbers, copy.numbers);
        Assert.NotSame(original.effects[0], copy.effects[0]);
        // The sample holds two waypoints and starts its numbers with 1. If the copy shared either
        // collection, the original would now show three waypoints or a first number of 100.
        copy.stats.waypoints.Add(Vector3.One);
        copy.numbers[0] = 100;
        Assert.Equal(2, original.stats.waypoints.Count);
        Assert.Equal(1, original.numbers[0]);
    }

    [Fact]
    public void A_live_object_written_as_a_template_loads_back_to_the_same_state()
    {
        using var folder = new ContentFolder();
        folder.Write("assets/Sauce.json", """{ "$type": "SampleAsset", "power": 8 }""");
        using var host = folder.Host();
        // The asset is loaded first so that the Kitchen can refer to it and the written template
        // has to carry a reference to content as well as plain values.
        var sauce = Resources.Load<SampleAsset>("assets/Sauce");
        Assert.NotNull(sauce);

        var original = new GameObject("Kitchen");
        original.Layer = 6;
        original.Tag = "Player";
        original.Transform.LocalPosition = new Vector3(1, 2, 3);
        original.Transform.LocalScale = new Vector3(2, 2, 2);
        var kitchen = original.AddComponent<Kitchen>();
        KitchenSamples.Fill(kitchen, sauce);
        var child = new GameObject("Shelf");
        child.Transform.SetParent(original.Transform, false);
        child.SetActive(false);
        // The linker points at a child object, a component beside it and the child's transform, so
        // three kinds of reference within the same object have to be written and resolved again.
        var linker = original.AddComponent<Linker>();
        linker.target = child;
        linker.kitchen = kitchen;
        linker.anchor = child.Transform;

        var library = host.GetSystem<ContentSystem>()!.Library;
        folder.Write("templates/Kitchen.json", new ContentWriter(library).WriteTemplate(original));
        var template = Resources.Load<GameObject>("templates/Kitchen")!;
        // The loaded template is itself asleep, so the state compared below has passed through the
        // writer, the loader and Instantiate.
        var loaded = Object.Instantiate(template);

        Assert.Empty(host.Log.Errors);
        KitchenSamples.AssertSameState(kitchen, loaded.GetComponent<Kitchen>()!);
        KitchenSamples.AssertConstructionDefaultsOfUnserialized(loaded.GetComponent<Kitchen>()!);
        Assert.Equal(6, loaded.Layer);
        Assert.Equal("Player", loaded.Tag);
        Assert.Equal(new Vector3(1, 2, 3), loaded.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), loaded.Transform.LocalScale);
        var shelf = loaded.Transform.Find("Shelf")!.GameObject;
        Assert.False(shelf.ActiveSelf);
        var loadedLinker = loaded.GetComponent<Linker>()!;
        // The references must lead to the loaded copy's own objects, not to the original or the
        // template.
        Assert.Same(shelf, loadedLinker.target);
        Assert.Same(shelf.Transform, loadedLinker.anchor);
        Assert.Same(loaded.GetComponent<Kitchen>(), loadedLinker.kitchen);
    }

    /// <summary>
    /// Each row gives a field name, the raw JSON for it and the expected value. That value is
    /// boxed, so its literal must have the field's type, as in (byte)255. Layer names become bits
    /// by index: Ground is 3 and Player 6, giving 8 + 64 = 72. A range that names only max keeps
    /// its default min of 1. A field may appear in several rows when it accepts several notations.
    /// </summary>
    public static TheoryData<string, string, object> ContentForms => new()
    {
        { nameof(Kitchen.flag), "true", true },
        { nameof(Kitchen.count), "-3", -3 },
        { nameof(Kitchen.big), "1099511627776", 1L << 40 },
        { nameof(Kitchen.small), "255", (byte)255 },
        { nameof(Kitchen.ratio), "0.75", 0.75f },
        { nameof(Kitchen.precise), "2.5", 2.5 },
        { nameof(Kitchen.title), "\"hello\"", "hello" },
        { nameof(Kitchen.mood), "\"Calm\"", Mood.Calm },
        { nameof(Kitchen.mood), "1", Mood.Angry },
        { nameof(Kitchen.traits), "\"Brave, Quick\"", Traits.Brave | Traits.Quick },
        { nameof(Kitchen.traits), "[\"Loud\", \"Quick\"]", Traits.Loud | Traits.Quick },
        { nameof(Kitchen.v2), "[1, 2]", new Vector2(1, 2) },
        { nameof(Kitchen.v3), "[1, 2, 3]", new Vector3(1, 2, 3) },
        { nameof(Kitchen.v4), "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { nameof(Kitchen.tint), "[1, 0.5, 0, 0.25]", new Color(1f, 0.5f, 0f, 0.25f) },
        { nameof(Kitchen.tint), "[1, 0.5, 0]", new Color(1f, 0.5f, 0f, 1f) },
        { nameof(Kitchen.tint), "\"#FF000080\"", Color.FromBytes(255, 0, 0, 128) },
        { nameof(Kitchen.tint), "\"#00FF00\"", new Color(0f, 1f, 0f, 1f) },
        { nameof(Kitchen.mask), "[\"Ground\", \"Player\"]", new LayerMask((1 << 3) | (1 << 6)) },
        { nameof(Kitchen.mask), "\"Enemy\"", new LayerMask(1 << 7) },
        { nameof(Kitchen.mask), "-1", LayerMask.Everything },
        { nameof(Kitchen.range), "[0.5, 4]", new FloatRange(0.5f, 4f) },
        { nameof(Kitchen.range), "{ \"max\": 9 }", new FloatRange(1f, 9f) },
        { nameof(Kitchen.maybe), "null", null! },
        { nameof(Kitchen.maybe), "3", 3f },
        { "secret", "77", 77 },
    };

    [Theory]
    [MemberData(nameof(ContentForms))]
    public void Each_kind_of_value_reads_from_its_content_form(string field, string json, object expected)
    {
        using var folder = new ContentFolder();
        // With $$ only double braces are filled in, so single ones remain JSON. The value goes in
        // unquoted, which is why string rows bring their own quotes.
        folder.Write("templates/One.json", $$"""{ "name": "One", "components": [ { "$type": "Kitchen", "{{field}}": {{json}} } ] }""");
        using var host = folder.Host();

        var kitchen = Resources.Load<Kitchen>("templates/One");

        Assert.Empty(host.Log.Errors);
        // NonPublic is needed for rows whose field is not public. A name that matches no field
        // gives null from GetField and fails the test with an exception.
        var value = typeof(Kitchen).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)!.GetValue(kitchen);
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("[0, 90, 0]", 0f, 90f, 0f)]
    [InlineData("[30, 0, 45]", 30f, 0f, 45f)]
    public void Rotations_are_written_as_euler_degrees(string json, float x, float y, float z)
    {
        using var folder = new ContentFolder();
        // The same degrees go to the object's rotation and to a quaternion field, so both places
        // must read them alike.
        folder.Write("templates/One.json", $$"""{ "name": "One", "rotation": {{json}}, "components": [ { "$type": "Kitchen", "turn": {{json}} } ] }""");
        using var host = folder.Host();

        var kitchen = Resources.Load<Kitchen>("templates/One")!;

        // Compared by angle with a tolerance, because the conversion from degrees rounds and a
        // quaternion and its negative stand for the same turn.
        Assert.True(MathX.Angle(MathX.Euler(x, y, z), kitchen.turn) < 0.01f);
        Assert.True(MathX.Angle(MathX.Euler(x, y, z), kitchen.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Fields_a_file_does_not_name_keep_their_construction_defaults()
    {
        using var folder = new ContentFolder();
        // Names one plain field and one field inside the nested record, so defaults are checked at
        // both levels.
        folder.Write("templates/One.json", """{ "name": "One", "components": [ { "$type": "Kitchen", "count": 3, "stats": { "hp": 1 } } ] }""");
        using var host = folder.Host();

        var kitchen = Resources.Load<Kitchen>("templates/One")!;

        Assert.Equal(3, kitchen.count);
        Assert.Equal(0.5f, kitchen.ratio);
        Assert.Equal("untitled", kitchen.title);
        Assert.Equal(Mood.Sleepy, kitchen.mood);
        // Only hp was given, so speed and Motto must still hold what Stats sets itself: 2 and
        // "onward".
        Assert.Equal(1, kitchen.stats.hp);
        Assert.Equal(2f, kitchen.stats.speed);
        Assert.Equal("onward", kitchen.stats.Motto);
        Assert.Equal(1, kitchen.Secret);
    }
}
