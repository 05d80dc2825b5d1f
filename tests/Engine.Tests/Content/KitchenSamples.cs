/*
 * Supports tests that carry a Kitchen through some kind of copy. Fill sets serialized and
 * unserialized members alike; after the copy, AssertSameState checks that the first kind arrived
 * and AssertConstructionDefaultsOfUnserialized that the second did not. A field added to Kitchen
 * needs a line in one of the two checks, and in Fill if it can be set, or a mistake in carrying it
 * goes unnoticed.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Fills a <see cref="Kitchen"/> with values unlike its defaults, and compares two kitchens field by field.</summary>
internal static class KitchenSamples
{
    public static void Fill(Kitchen k, SampleAsset? asset = null)
    {
        k.flag = true;
        k.count = -42;
        // Needs more than 32 bits, so a detour through int would lose it.
        k.big = 1L << 40;
        k.small = 200;
        k.ratio = 0.125f;
        k.precise = Math.PI;
        // Quotes and a non-ASCII character test escaping and encoding when the state passes
        // through text.
        k.title = "Grill \"deluxe\" ✓";
        k.mood = Mood.Angry;
        k.traits = Traits.Brave | Traits.Loud;
        k.v2 = new Vector2(1.5f, -2f);
        k.v3 = new Vector3(3f, 4f, 5f);
        k.v4 = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        k.turn = MathX.Euler(10f, 20f, 30f);
        k.tint = new Color(0.25f, 0.5f, 0.75f, 0.6f);
        // Bits 3 and 6, that is 8 + 64 = 72.
        k.mask = new LayerMask((1 << 3) | (1 << 6));
        k.range = new FloatRange(2f, 3.5f);
        // The braces after waypoints add to the list Stats already made; they do not assign a new
        // one.
        k.stats = new Stats { hp = 99, speed = 7.5f, Motto = "never", waypoints = { new Vector3(1, 2, 3), new Vector3(-1, 0, 1) } };
        k.numbers = [1, 2, 3];
        k.words = ["alpha", "beta"];
        k.weights = new Dictionary<Mood, float> { [Mood.Calm] = 0.25f, [Mood.Angry] = 4f };
        k.effects = [new ShakeEffect { delay = 0.5f, strength = 3f }, new SoundEffect { delay = 1f, clip = "boom" }];
        k.asset = asset;
        k.maybe = 12.5f;
        k.Secret = 1234;
        k.Enabled = false;
        // Property, skipped and callback are not serialized; 50 and 90 differ from the defaults 5
        // and 9, so a copy that wrongly took them is caught.
        k.Property = 50;
        k.skipped = 90;
        k.callback = () => { };
    }

    public static void AssertSameState(Kitchen expected, Kitchen actual)
    {
        Assert.Equal(expected.flag, actual.flag);
        Assert.Equal(expected.count, actual.count);
        Assert.Equal(expected.big, actual.big);
        Assert.Equal(expected.small, actual.small);
        Assert.Equal(expected.ratio, actual.ratio);
        Assert.Equal(expected.precise, actual.precise);
        Assert.Equal(expected.title, actual.title);
        Assert.Equal(expected.mood, actual.mood);
        Assert.Equal(expected.traits, actual.traits);
        Assert.Equal(expected.v2, actual.v2);
        Assert.Equal(expected.v3, actual.v3);
        Assert.Equal(expected.v4, actual.v4);
        // A quaternion and its negation are the same rotation, so the dot product of equal turns
        // may be near 1 or -1; hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.turn, actual.turn)) > 1f - 1e-6f, $"rotation {actual.turn} differs from {expected.turn}");
        Assert.Equal(expected.tint, actual.tint);
        Assert.Equal(expected.mask, actual.mask);
        Assert.Equal(expected.range, actual.range);
        Assert.Equal(expected.stats.hp, actual.stats.hp);
        Assert.Equal(expected.stats.speed, actual.stats.speed);
        Assert.Equal(expected.stats.Motto, actual.stats.Motto);
        Assert.Equal(expected.stats.waypoints, actual.stats.waypoints);
        Assert.Equal(expected.numbers, actual.numbers);
        Assert.Equal(expected.words, actual.words);
        Assert.Equal(expected.weights, actual.weights);
        Assert.Equal(expected.effects.Count, actual.effects.Count);
        for (int i = 0; i < expected.effects.Count; i++)
        {
            Assert.IsType(expected.effects[i].GetType(), actual.effects[i]);
            Assert.Equal(expected.effects[i].delay, actual.effects[i].delay);
        }
        // The casts rely on the order used by Fill, shake first and sound second; an expected
        // kitchen with fewer effects throws here.
        Assert.Equal(((ShakeEffect)expected.effects[0]).strength, ((ShakeEffect)actual.effects[0]).strength);
        Assert.Equal(((SoundEffect)expected.effects[1]).clip, ((SoundEffect)actual.effects[1]).clip);
        Assert.Same(expected.asset, actual.asset);
        Assert.Equal(expected.maybe, actual.maybe);
        Assert.Equal(expected.Secret, actual.Secret);
        Assert.Equal(expected.Enabled, actual.Enabled);
    }

    /// <summary>What the copy must not take over: properties, non-serialized and read-only fields, delegates.</summary>
    public static void AssertConstructionDefaultsOfUnserialized(Kitchen actual)
    {
        Assert.Equal(5, actual.Property);
        Assert.Equal(9, actual.skipped);
        Assert.Equal(11, actual.fixedValue);
        Assert.Null(actual.callback);
    }
}
