namespace Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces where it can and inside words where it must.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>; explicit newlines always break.</summary>
    /// <remarks>
    /// The work grows with the length of the text times the logarithm of a line's length: a word wider than
    /// the line is cut by searching for the longest piece that fits, and nothing longer than about two lines
    /// is measured while it is cut.
    /// </remarks>
    public static void Wrap(string text, float maxWidth, float pixelSize, string font, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            // "\r\n" breaks as "\n" does; a lone '\r' is text.
            int paragraphEnd = newline > start && text[newline - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text.Substring(start, paragraphEnd - start), maxWidth, pixelSize, font, measurer, wrap, lines);
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    private static void WrapParagraph(string paragraph, float maxWidth, float pixelSize, string font, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        if (!wrap || maxWidth <= 0 || measurer.MeasureText(paragraph, pixelSize, font) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        string current = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (measurer.MeasureText(candidate, pixelSize, font) <= maxWidth)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0) lines.Add(current);
            // A word wider than the line is cut where it overflows; a piece is at least one character.
            int from = 0;
            while (word.Length - from > 1)
            {
                int fit = LongestFittingPiece(word, from, maxWidth, pixelSize, font, measurer);
                if (fit >= word.Length - from) break;
                lines.Add(word.Substring(from, fit));
                from += fit;
            }
            current = from == 0 ? word : word[from..];
        }
        lines.Add(current);
    }

    /// <summary>
    /// The length of the longest piece of <paramref name="word"/> from <paramref name="from"/> that fits (at
    /// least 1; all the rest when it fits): lengths double until one overflows, then halve the gap between.
    /// </summary>
    private static int LongestFittingPiece(string word, int from, float maxWidth, float pixelSize, string font, ITextMeasurer measurer)
    {
        int rest = word.Length - from;
        int fits = 0, overflows = -1;
        for (int length = 1; ; length *= 2)
        {
            if (length >= rest)
            {
                if (measurer.MeasureText(word.Substring(from, rest), pixelSize, font) <= maxWidth) return rest;
                overflows = rest;
                break;
            }
            if (measurer.MeasureText(word.Substring(from, length), pixelSize, font) > maxWidth)
            {
                overflows = length;
                break;
            }
            fits = length;
        }
        while (overflows - fits > 1)
        {
            int middle = fits + (overflows - fits) / 2;
            if (measurer.MeasureText(word.Substring(from, middle), pixelSize, font) <= maxWidth) fits = middle;
            else overflows = middle;
        }
        return Math.Max(fits, 1);
    }
}
