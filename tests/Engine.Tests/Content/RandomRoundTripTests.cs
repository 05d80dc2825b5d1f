/*
 * Fills a Kitchen from a seeded generator, writes its object as a template, loads that by path and
 * compares the two states, once per case. Fill sets the fields and draws its floats from Float or
 * Float01. One System.Random runs through all cases, so adding, removing or reordering a draw
 * changes the values that follow it.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// Seeded random values (extremes, tiny and huge floats, odd strings) written by the content writer must load
/// back unchanged: a property over many cases rather than a handful of picked ones.
/// </summary>
public sealed class RandomRoundTripTests
{
    private const int Cases = 150;

    /// <summary>
    /// Some entries look like JSON syntax, a reference, a colour or null, and must still come back
    /// as plain text.
    /// </summary>
    private static readonly string[] Strings = ["", " ", "\"quoted\"", "back\\slash", "line\nbreak", "tab\t", "ünïcødé ✓ 漢字", "{\"ref\": \"x\"}", "#FF0000", "null"];

    [Fact]
    public void Random_values_survive_writing_and_loading()
    {
        // The fixed seed makes a failing case number repeatable.
        var random = new System.Random(7);
        using var folder = new ContentFolder();
        using var host = folder.Host();
        for (int i = 0; i < Cases; i++)
        {
            var go = new GameObject("Case " + i);
            var kitchen = go.AddComponent<Kitchen>();
            Fill(kitchen, random);
            // Resources hands back the same instance for a repeated path, so each case needs a
            // path of its own.
            string path = $"templates/Case{i}";
            folder.Write(path + ".json", new ContentWriter().WriteTemplate(go));

            var loaded = Resources.Load<Kitchen>(path);

            Assert.True(host.Log.Errors.Count == 0, $"case {i}: {string.Join("\n", host.Log.Errors)}");
            KitchenSamples.AssertSameState(kitchen, loaded!);
            Object.DestroyImmediate(go);
        }
    }

    private static void Fill(Kitchen k, System.Random r)
    {
        k.flag = r.Next(2) == 0;
        // Half of the draws are extremes. The upper bound of Next is exclusive, so int.MaxValue
        // can only come from its own arm.
        k.count = r.Next(4) switch { 0 => int.MinValue, 1 => int.MaxValue, _ => r.Next(int.MinValue, int.MaxValue) };
        k.big = r.NextInt64(long.MinValue, long.MaxValue);
        k.small = (byte)r.Next(256);
        k.ratio = Float(r);
        k.precise = r.Next(3) == 0 ? double.Epsilon : (r.NextDouble() - 0.5) * Math.Pow(10, r.Next(-300, 300));
        // The number added at the end means a title is never empty or a bare "null"; Motto, words
        // and clip take the strings as they are.
        k.title = Strings[r.Next(Strings.Length)] + r.Next(100);
        k.mood = (Mood)r.Next(3);
        // 0 to 7 covers every combination of the three flags.
        k.traits = (Traits)r.Next(8);
        k.v2 = new Vector2(Float(r), Float(r));
        k.v3 = new Vector3(Float(r), Float(r), Float(r));
        k.v4 = new Vector4(Float(r), Float(r), Float(r), Float(r));
        // The last component is at least 0.5, which keeps the length away from zero so that it can
        // be normalized.
        k.turn = Quaternion.Normalize(new Quaternion(Float01(r), Float01(r), Float01(r), 0.5f + Float01(r)));
        // Alpha can go up to about 2, so a writer or loader that clamps to 1 would fail here.
        k.tint = new Color(Float01(r), Float01(r), Float01(r), Float01(r) * 2f);
        k.mask = new LayerMask(r.Next(int.MinValue, int.MaxValue));
        k.range = new FloatRange(Float(r), Float(r));
        k.stats = new Stats { hp = r.Next(), speed = Float(r), Motto = Strings[r.Next(Strings.Length)] };
        for (int i = r.Next(4); i > 0; i--) k.stats.waypoints.Add(new Vector3(Float(r), Float(r), Float(r)));
        k.numbers = new int[r.Next(5)];
        for (int i = 0; i < k.numbers.Length; i++) k.numbers[i] = r.Next(int.MinValue, int.MaxValue);
        k.words = [.. Enumerable.Range(0, r.Next(4)).Select(_ => Strings[r.Next(Strings.Length)])];
        k.weights = new Dictionary<Mood, float>();
        if (r.Next(2) == 0) k.weights[Mood.Calm] = Float(r);
        if (r.Next(2) == 0) k.weights[Mood.Sleepy] = Float(r);
        k.effects = [new ShakeEffect { delay = Float(r), strength = Float(r) }, new SoundEffect { delay = Float(r), clip = Strings[r.Next(Strings.Length)] }];
        k.maybe = r.Next(2) == 0 ? null : Float(r);
        k.Secret = r.Next();
        k.Enabled = r.Next(2) == 0;
    }

    // Finite floats across the whole range, with the awkward ones often.
    private static float Float(System.Random r) => r.Next(6) switch
    {
        0 => 0f,
        1 => float.MaxValue * (r.Next(2) == 0 ? 1 : -1),
        2 => float.Epsilon,
        3 => 0.1f,
        _ => (float)((r.NextDouble() - 0.5) * Math.Pow(10, r.Next(-30, 30))),
    };

    private static float Float01(System.Random r) => (float)r.NextDouble();
}
