/*
 * Checks where TextLayout.Wrap breaks text into lines, how much measuring that costs, and that a
 * Text element is laid out again once a painter arrives. The measurers give each character the
 * same width, so expected breaks can be worked out by hand. CountingMeasurer also adds up the
 * characters passed to it, which lets cost be asserted as a count instead of as time. The last
 * test goes through a host, a canvas and UiSystem rather than calling Wrap directly.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Ten pixels a character; counts what it was asked to measure.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public long Characters;

        public float MeasureText(string text, float pixelSize, string font)
        {
            Characters += text.Length;
            return text.Length * 10f;
        }
    }

    /// <summary>
    /// At width 100 a line holds ten characters. In "ab abcdefghijklmnopq z" the 17-letter word is
    /// cut after ten, and its seven-letter rest plus " z" measures 90, so z joins it; a rest of ten
    /// letters leaves z no room. Width 5 is narrower than one character, yet each line still takes
    /// one.
    /// </summary>
    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("two words here", 90, new[] { "two words", "here" })]
    [InlineData("abcdefghijklmnopqrstuvwxy", 100, new[] { "abcdefghij", "klmnopqrst", "uvwxy" })]
    [InlineData("ab abcdefghijklmnopqrst z", 100, new[] { "ab", "abcdefghij", "klmnopqrst", "z" })]
    [InlineData("ab abcdefghijklmnopq z", 100, new[] { "ab", "abcdefghij", "klmnopq z" })]
    [InlineData("line one\r\nline two\nthree", 1000, new[] { "line one", "line two", "three" })]
    [InlineData("x\n\ny", 1000, new[] { "x", "", "y" })]
    [InlineData("abc", 5, new[] { "a", "b", "c" })]
    public void Lines_break_at_spaces_and_inside_words_that_are_too_wide(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextLayout.Wrap(text, width, 10, "font", new CountingMeasurer(), wrap: true, lines);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void An_unbroken_word_is_cut_with_work_that_grows_in_step_with_its_length()
    {
        long For(int length)
        {
            var measurer = new CountingMeasurer();
            var lines = new List<string>();
            TextLayout.Wrap(new string('w', length), 300, 10, "font", measurer, wrap: true, lines);
            // Thirty characters fill 300 pixels, so the count is the length divided by 30, rounded
            // up: 30,000 gives 1,000 lines.
            Assert.Equal((length + 29) / 30, lines.Count);
            Assert.All(lines, l => Assert.InRange(l.Length, 1, 30));
            return measurer.Characters;
        }

        long thirtyThousand = For(30_000);
        long sixtyThousand = For(60_000);
        // Near linear: doubling the word doubles the characters measured (a quadratic cut would quadruple them),
        // and each character is measured only a handful of times over.
        Assert.InRange(sixtyThousand, thirtyThousand * 19 / 10, thirtyThousand * 21 / 10);
        Assert.True(thirtyThousand < 30_000L * 16, $"{thirtyThousand} characters measured for a 30,000-character word");
    }

    [Fact]
    public void Ten_million_characters_are_laid_out_in_one_pass()
    {
        var measurer = new CountingMeasurer();
        var lines = new List<string>();
        // 200 characters fit a line of 2000, hence 50,000 lines.
        TextLayout.Wrap(new string('m', 10_000_000), 2000, 10, "font", measurer, wrap: true, lines);
        Assert.Equal(50_000, lines.Count);
        Assert.True(measurer.Characters < 10_000_000L * 20, $"{measurer.Characters} characters measured");
    }

    /// <summary>Measures every character four times as wide as the engine's estimate.</summary>
    private sealed class WidePainter : IUiPainter
    {
        public void Begin(int width, int height) { }
        public void End() { }
        public void FillPolygon(ReadOnlySpan<Vector2> outline, Color color) { }
        public void DrawTexture(UiTexture texture, in UiQuad quad, Rect uv, Color tint) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, string font, Color color) { }
        public float MeasureText(string text, float pixelSize, string font) => text.Length * pixelSize * 2f;
    }

    [Fact]
    public void A_text_laid_out_before_the_painter_arrived_is_laid_out_again_with_the_painters_measures()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var text = UiFixture.Element<Text>(canvas.Transform, "Label", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new Vector2(600, 100));
        text.FontSize = 20;
        text.SetText("one two three four");
        // This step must come before the painter is set, so that a layout made from the estimate
        // exists to be replaced.
        host.Step();
        Assert.Single(text.Lines);

        UiSystem.For(host).Painter = new WidePainter();
        // At size 20 each character is now 40 wide: "one two three" takes 520 of the 600, while
        // the whole text would take 720.
        host.Step();
        Assert.Equal(["one two three", "four"], text.Lines);
    }
}
