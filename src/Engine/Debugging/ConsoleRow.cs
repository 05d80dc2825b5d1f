using System.Numerics;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>
/// One pooled line of the console: a level marker and a run of labels, one per styled span, laid side by side
/// because a label has a single colour. Runs are kept and reused; a row is refilled only when the line it
/// shows changes.
/// </summary>
public sealed class ConsoleRow
{
    /// <summary>The font of unstyled and italic runs (there is no italic face).</summary>
    public const string RegularFont = "DejaVuSans";

    private const string Ellipsis = "...";
    private readonly List<Text> runs = new();
    private readonly Image marker;
    private int used;

    internal ConsoleRow(RectTransform rect, Image marker)
    {
        Rect = rect;
        this.marker = marker;
    }

    /// <summary>The row's rectangle in the list.</summary>
    public RectTransform Rect { get; }

    /// <summary>The line shown, or null for an empty row.</summary>
    public ConsoleLogEntry? Entry { get; private set; }

    /// <summary>The labels in use, left to right.</summary>
    public int RunCount => used;

    /// <summary>The <paramref name="index"/>th label in use.</summary>
    public Text GetRun(int index) => index < used ? runs[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear()
    {
        if (Entry is null && used == 0) return;
        Entry = null;
        SetUsed(0);
        marker.Enabled = false;
    }

    /// <summary>Shows <paramref name="entry"/>; the first line of it, cut to <paramref name="width"/> canvas units.</summary>
    internal void Show(ConsoleLogEntry entry, float width, float fontSize, ITextMeasurer measurer)
    {
        if (ReferenceEquals(Entry, entry)) return;
        Entry = entry;
        marker.Enabled = entry.Level != LogLevel.Info;
        marker.Color = ConsoleLogModel.ColorOf(entry.Level);
        float x = DebugConsoleLayout.MarkerWidth + DebugConsoleLayout.RowPadding;
        int count = 0;
        var spans = entry.Spans;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            string text = span.Text;
            int newline = text.IndexOfAny(LineBreaks);
            bool last = newline >= 0;
            if (last) text = text[..newline] + Ellipsis;
            string font = span.Bold ? Text.DefaultFont : RegularFont;
            float size = span.Size > 0 ? Math.Clamp(span.Size, fontSize * 0.5f, fontSize * 1.25f) : fontSize;
            float w = measurer.MeasureText(text, size, font);
            if (x + w > width)
            {
                text = Fit(text, width - x, size, font, measurer);
                w = measurer.MeasureText(text, size, font);
                last = true;
            }
            if (text.Length > 0)
            {
                var run = Run(count++);
                run.Content = text;
                run.Font = font;
                run.FontSize = size;
                run.Color = span.Color;
                run.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(x, 0f), new Vector2(w + 2f, 0f));
                x += w;
            }
            if (last) break;
        }
        SetUsed(count);
    }

    private static readonly char[] LineBreaks = ['\n', '\r'];

    // The longest start of the text that fits with an ellipsis after it.
    private static string Fit(string text, float room, float size, string font, ITextMeasurer measurer)
    {
        float dots = measurer.MeasureText(Ellipsis, size, font);
        if (room <= dots) return string.Empty;
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measurer.MeasureText(text[..mid], size, font) + dots <= room) lo = mid;
            else hi = mid - 1;
        }
        return text[..lo].TrimEnd() + Ellipsis;
    }

    private Text Run(int index)
    {
        while (runs.Count <= index)
        {
            var go = new GameObject("Run", Rect.GameObject.Scene);
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(Rect, false);
            var label = go.AddComponent<Text>();
            label.Wrap = false;
            label.Alignment = TextAlignment.MiddleLeft;
            runs.Add(label);
        }
        return runs[index];
    }

    private void SetUsed(int count)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            bool on = i < count;
            if (runs[i].GameObject.ActiveSelf != on) runs[i].GameObject.SetActive(on);
        }
        used = count;
    }
}
