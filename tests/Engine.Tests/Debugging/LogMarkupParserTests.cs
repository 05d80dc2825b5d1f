/*
 * Checks that the log markup parser turns a tagged line into a flat run of spans, each with its
 * text, colour, bold and italic flags and size. The theory covers colours and malformed tags, and
 * the fact covers nesting of the other styles.
 */
using Engine.Debugging;

namespace Engine.Tests.Debugging;

public class LogMarkupParserTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// Closing an inner colour returns to the outer one, as "c" to " d" shows. An unknown tag or
    /// colour stays as text, while a stray closing tag is dropped and still splits the span.
    /// </summary>
    public static TheoryData<string, string[], string[]> Lines => new()
    {
        // text, span texts, span colours as hex
        { "plain line", ["plain line"], ["FFFFFF"] },
        { "<color=#FF0000>red</color> then plain", ["red", " then plain"], ["FF0000", "FFFFFF"] },
        { "a <color=yellow>b <color=#00FF00>c</color> d</color> e", ["a ", "b ", "c", " d", " e"], ["FFFFFF", "FFEB04", "00FF00", "FFEB04", "FFFFFF"] },
        { "<color=#0000FF>never closed", ["never closed"], ["0000FF"] },
        { "x < y and <weird> tags </color> stay", ["x < y and <weird> tags ", " stay"], ["FFFFFF", "FFFFFF"] },
        { "<color=nonsense>kept</color>", ["<color=nonsense>kept"], ["FFFFFF"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Markup_becomes_coloured_spans(string text, string[] texts, string[] colours)
    {
        var spans = LogMarkupParser.Parse(text, Base);
        Assert.Equal(texts, spans.Select(s => s.Text).ToArray());
        // Only six hex digits are compared, in upper case, so alpha and letter case do not matter.
        Assert.Equal(colours, spans.Select(s => s.Color.ToHex().TrimStart('#')[..6].ToUpperInvariant()).ToArray());
    }

    [Fact]
    public void Bold_italic_and_size_nest_and_unwind()
    {
        var spans = LogMarkupParser.Parse("<b>bold <i>both</i></b> <size=20>big</size>", Base);
        Assert.Equal(new[] { "bold ", "both", " ", "big" }, spans.Select(s => s.Text).ToArray());
        Assert.True(spans[0].Bold && !spans[0].Italic);
        Assert.True(spans[1].Bold && spans[1].Italic);
        Assert.False(spans[2].Bold || spans[2].Italic);
        Assert.Equal(20, spans[3].Size);
        // A size of 0 means that the markup set none.
        Assert.Equal(0, spans[2].Size);
    }
}
