using Engine.UI;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// Wrapping keeps the text: only the spaces it breaks at and the newlines go, nothing is moved, and every line
/// fits unless it is one character that cannot.
/// </summary>
public class TextLayoutProperties
{
    private sealed class TenPixels : ITextMeasurer
    {
        public float MeasureText(string text, float pixelSize, string font) => text.Length * 10f;
    }

    // Few letters and many spaces and breaks, so that runs of spaces, empty lines and "\r\n" come up often.
    private static readonly Arbitrary<string> Texts =
        Gen.Elements('a', 'b', 'W', ' ', ' ', '\n', '\r').ArrayOf().Select(c => new string(c)).ToArbitrary();

    private static readonly Arbitrary<int> Widths = Gen.Choose(1, 120).ToArbitrary();

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        TextLayout.Wrap(text, width, 16f, "", new TenPixels(), true, lines);
        return lines;
    }

    [Property]
    public Property Every_character_but_breaking_spaces_and_newlines_is_kept_in_order()
        => Prop.ForAll(Texts, Widths, (text, width) =>
        {
            string kept = string.Concat(Wrap(text, width)).Replace(" ", "");
            Assert.Equal(text.Replace("\r\n", "\n").Replace("\n", "").Replace(" ", ""), kept);
        });

    [Property]
    public Property Every_line_fits_or_is_one_character()
        => Prop.ForAll(Texts, Widths, (text, width) =>
        {
            foreach (var line in Wrap(text, width))
                Assert.True(line.Length * 10 <= width || line.Length == 1, $"'{line}' is wider than {width}");
        });

    [Property]
    public Property Each_newline_starts_a_line()
        => Prop.ForAll(Texts, Widths, (text, width) => Assert.True(Wrap(text, width).Count >= text.Count(c => c == '\n') + 1));
}
