/*
 * Checks the UI's font atlases against the texts they have to draw. Two tests scan the JSON
 * content and the C# sources under RepositoryPaths.Root for characters that UiGlyphSet lacks, a
 * third holds the content's font sizes against FontAtlas.LargestTextUnits, and the last two
 * exercise FontAtlas.SizeFor and the glyph set directly. Strings and Numbers walk the parsed JSON
 * recursively and yield lazily, so they have to be enumerated while the JsonDocument is still
 * open. The scans collect their findings before asserting, so a single failing run lists them
 * together.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Raylib.UI;

namespace Play.Tests.Startup;

/// <summary>
/// The font atlases are made once at boot with a fixed glyph set, so a text the set lacks would draw boxes: every
/// text of the content and every string the game's code writes must be in it, and no UI text may be larger than
/// the size the atlases are made for.
/// </summary>
public class UiGlyphSetTests
{
    /// <summary>
    /// With the default options a comment or a trailing comma in a content file would make Parse
    /// throw before its texts were scanned.
    /// </summary>
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_character_of_every_text_in_the_content_has_a_glyph()
    {
        var missing = new List<string>();
        int strings = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, "content"), "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), Json);
            foreach (var text in Strings(doc.RootElement))
            {
                strings++;
                // Goes by UTF-16 unit, so a character beyond U+FFFF is looked up as its two
                // surrogate halves.
                foreach (char c in text)
                    if (!UiGlyphSet.Contains(c)) missing.Add($"{Path.GetRelativePath(RepositoryPaths.Root, file)}: U+{(int)c:X4} '{c}' in \"{text}\"");
            }
        }
        // Keeps the test from passing on an empty scan. Property names count towards the 100 as
        // well, since Strings yields them.
        Assert.True(strings > 100, $"only {strings} strings found: the scan missed the content");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_character_of_the_string_literals_in_the_games_code_has_a_glyph()
    {
        // Takes a backslash together with the character after it, so "a\"b" is one match and does
        // not end at the inner quote. Characters are tested as the source spells them: \n counts
        // as a backslash and an n.
        var literal = new Regex("\"(?:[^\"\\\\\\n]|\\\\.)*\"");
        var missing = new List<string>();
        foreach (var folder in new[] { "src/Orvo", "src/App", "src/Engine/UI", "src/Engine/Debugging" })
        {
            // Throws when the folder does not exist, so a renamed source folder fails the test and
            // is not silently skipped.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                foreach (var line in File.ReadLines(file))
                {
                    // Comments are not shown to anybody.
                    string code = line.TrimStart().StartsWith("//", StringComparison.Ordinal) ? "" : line;
                    foreach (Match m in literal.Matches(code))
                        foreach (char c in m.Value)
                            if (!UiGlyphSet.Contains(c)) missing.Add($"{Path.GetRelativePath(RepositoryPaths.Root, file)}: U+{(int)c:X4} '{c}' in {m.Value}");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void No_ui_text_of_the_content_is_larger_than_the_atlases_are_made_for()
    {
        var sizes = new List<(string File, double Size)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, "content"), "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), Json);
            foreach (double size in Numbers(doc.RootElement, "FontSize")) sizes.Add((Path.GetFileName(file), size));
        }
        // If the FontSize key were renamed, the comparison below would pass on an empty list; this
        // fails instead.
        Assert.NotEmpty(sizes);
        var tooLarge = sizes.Where(s => s.Size > FontAtlas.LargestTextUnits).ToList();
        Assert.True(tooLarge.Count == 0, string.Join(", ", tooLarge.Select(s => $"{s.File}: {s.Size}")));
    }

    /// <summary>
    /// The 540 and 1080 wide rows are in proportion, 64 and 128. For a width of 720 the same
    /// proportion gives about 85.3, and the expected 88 lies just above it. The 270 and 3840 wide
    /// rows expect the lower and upper bound.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 64)]      // the default window: the largest text is 64 pixels high
    [InlineData(720, 1280, 88)]
    [InlineData(1080, 1920, 128)]
    [InlineData(1280, 720, FontAtlas.MaximumSize)]   // landscape: a width-matched canvas would scale by 1.19
    [InlineData(270, 480, FontAtlas.MinimumSize)]
    [InlineData(3840, 2160, FontAtlas.MaximumSize)]
    public void The_atlas_is_sized_for_the_largest_text_at_the_window_size(int width, int height, int expected)
        => Assert.Equal(expected, FontAtlas.SizeFor(width, height));

    [Fact]
    public void The_glyph_set_is_sorted_without_repeats_and_holds_printable_ascii()
    {
        var points = UiGlyphSet.Codepoints;
        // Strictly greater than its predecessor covers both claims at once: a swapped pair and a
        // repeated point each fail.
        for (int i = 1; i < points.Length; i++) Assert.True(points[i] > points[i - 1], $"code point {points[i]} out of order or repeated");
        for (char c = ' '; c <= '~'; c++) Assert.True(UiGlyphSet.Contains(c), $"'{c}' missing");
        // The negative case: a Contains that answered true for everything would satisfy the scans
        // above but fails here.
        Assert.False(UiGlyphSet.Contains('\u4E2D'));
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) foreach (var s in Strings(item)) yield return s; break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Names are yielded beside values, so the keys of the content have to meet the
                    // glyph set too.
                    yield return p.Name;
                    foreach (var s in Strings(p.Value)) yield return s;
                }
                break;
        }
    }

    private static IEnumerable<double> Numbers(JsonElement e, string key)
    {
        // An array is finished here, as the next check ends the walk for anything that is not an
        // object.
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) foreach (var n in Numbers(item, key)) yield return n;
        if (e.ValueKind != JsonValueKind.Object) yield break;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == key && p.Value.ValueKind == JsonValueKind.Number) yield return p.Value.GetDouble();
            // Descends into the matched property too. A number ends that call at once, so it is
            // not yielded twice.
            foreach (var n in Numbers(p.Value, key)) yield return n;
        }
    }
}
