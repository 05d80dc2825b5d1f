using System.Text;

namespace Engine.Debugging;

/// <summary>
/// Splits a log line's rich-text markup (<c>&lt;color=#RRGGBB&gt;</c> or a colour name, <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c>, nestable) into styled spans. Anything that is not a known tag
/// stays as text; unclosed tags run to the end of the line and stray closing tags are ignored.
/// </summary>
public static class LogMarkupParser
{
    private enum Kind { Color, Bold, Italic, Size }

    private readonly record struct Style(Color Color, bool Bold, bool Italic, int Size);

    /// <summary>Appends the spans of <paramref name="text"/> to <paramref name="into"/>, unstyled text in <paramref name="baseColor"/>.</summary>
    public static void Parse(string text, Color baseColor, List<MarkupSpan> into, int baseSize = 0)
    {
        var stack = new List<(Kind Kind, Style Before)>();
        var style = new Style(baseColor, false, false, baseSize);
        var run = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                var before = style;
                if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), ref style, stack))
                {
                    // The text gathered so far was written in the style in force before this tag.
                    Flush(run, before, into);
                    i = close + 1;
                    continue;
                }
            }
            run.Append(text[i]);
            i++;
        }
        Flush(run, style, into);
    }

    /// <summary>The spans of <paramref name="text"/> as a new list.</summary>
    public static List<MarkupSpan> Parse(string text, Color baseColor)
    {
        var spans = new List<MarkupSpan>();
        Parse(text, baseColor, spans);
        return spans;
    }

    private static bool TryApply(ReadOnlySpan<char> tag, ref Style style, List<(Kind Kind, Style Before)> stack)
    {
        var before = style;
        if (tag.Length > 1 && tag[0] == '/')
        {
            var name = tag[1..];
            Kind kind;
            if (name.SequenceEqual("color")) kind = Kind.Color;
            else if (name.SequenceEqual("b")) kind = Kind.Bold;
            else if (name.SequenceEqual("i")) kind = Kind.Italic;
            else if (name.SequenceEqual("size")) kind = Kind.Size;
            else return false;
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Kind != kind) continue;
                style = stack[k].Before;
                stack.RemoveRange(k, stack.Count - k);
                break;
            }
            return true;
        }
        if (tag.SequenceEqual("b")) { stack.Add((Kind.Bold, before)); style = style with { Bold = true }; }
        else if (tag.SequenceEqual("i")) { stack.Add((Kind.Italic, before)); style = style with { Italic = true }; }
        else if (tag.StartsWith("color="))
        {
            if (!TryColor(tag[6..].Trim('"').ToString(), out var color)) return false;
            stack.Add((Kind.Color, before));
            style = style with { Color = color };
        }
        else if (tag.StartsWith("size="))
        {
            if (!int.TryParse(tag[5..], out int size) || size <= 0) return false;
            stack.Add((Kind.Size, before));
            style = style with { Size = size };
        }
        else return false;
        return true;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        color = value.ToLowerInvariant() switch
        {
            "red" => Color.Red,
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "white" => Color.White,
            "black" => Color.Black,
            "grey" or "gray" => Color.Gray,
            "cyan" or "aqua" => new Color(0f, 1f, 1f),
            "magenta" or "fuchsia" => new Color(1f, 0f, 1f),
            "orange" => new Color(1f, 0.65f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }

    private static void Flush(StringBuilder run, Style style, List<MarkupSpan> into)
    {
        if (run.Length == 0) return;
        into.Add(new MarkupSpan(run.ToString(), style.Color, style.Bold, style.Italic, style.Size));
        run.Clear();
    }
}
