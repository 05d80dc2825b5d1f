/*
 * Pins down which fields the serializer takes and in what order, first through SerializedType
 * alone and then by loading a template whose component hides a base field.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class FieldRulesTests
{
    [Fact]
    public void Serialized_fields_are_public_or_marked_not_properties_read_only_or_unmarked_private_ones()
    {
        var names = SerializedType.Of(typeof(Kitchen)).Fields.Select(f => f.Name).ToList();

        // Private, but marked with SerializeField in Kitchen.
        Assert.Contains("secret", names);
        Assert.Contains("effects", names);
        Assert.DoesNotContain("Property", names);
        Assert.DoesNotContain("skipped", names);
        Assert.DoesNotContain("fixedValue", names);
        Assert.DoesNotContain("callback", names);
    }

    [Fact]
    public void A_field_that_hides_a_base_field_takes_the_content_value_and_base_fields_come_first()
    {
        using var folder = new ContentFolder()
            .Write("templates/Tuner.json", """{ "name": "Tuner", "components": [ { "$type": "DerivedTuner", "to": [1, 2, 3], "speed": 5 } ] }""");
        using var host = folder.Host();

        var tuner = Resources.Load<DerivedTuner>("templates/Tuner")!;

        Assert.Empty(host.Log.Errors);
        Assert.Equal(new Vector3(1, 2, 3), tuner.to);
        // Both fields are called "to"; content fills the Vector3 of the subclass, and the float it
        // hides still reads 1.
        Assert.Equal(1f, tuner.BaseTo);
        Assert.Equal(5f, tuner.speed);
        // The hidden name is listed once, after speed from the base class.
        Assert.Equal(["speed", "to"], SerializedType.Of(typeof(DerivedTuner)).Fields.Select(f => f.Name));
    }
}
