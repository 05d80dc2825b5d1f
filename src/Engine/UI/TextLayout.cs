namespace Engine.UI;

/// <summary>Breaks text into lines that fit a width, at spaces where it can and inside words where it must.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>; explicit newlines always break.</summary>
    public static void Wrap(string text, float maxWidth, float pixelSize, string font, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || measurer.MeasureText(paragraph, pixelSize, font) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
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
                current = word;
                // A word wider than the line is cut where it overflows.
                while (current.Length > 1 && measurer.MeasureText(current, pixelSize, font) > maxWidth)
                {
                    int fit = current.Length - 1;
                    while (fit > 1 && measurer.MeasureText(current[..fit], pixelSize, font) > maxWidth) fit--;
                    lines.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            lines.Add(current);
        }
    }
}
