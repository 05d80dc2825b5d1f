using System.Numerics;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>
/// One pooled line of the console, showing a log line or a line of the scene inspector: a level marker and a
/// run of labels, one per styled span, laid side by side because a label has a single colour. Runs are kept
/// and reused; a row is refilled only when what it shows changes.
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
    public Text GetRun(int index) => (uint)index < (uint)used ? runs[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear()
    {
        if (Entry is null && node is null && MenuItem is null && used == 0) return;
        Entry = null;
        node = null;
        MenuItem = null;
        SetUsed(0);
        marker.Enabled = false;
    }

    /// <summary>Shows <paramref name="entry"/>; the first line of it, cut to <paramref name="width"/> canvas units.</summary>
    internal void Show(ConsoleLogEntry entry, float width, float fontSize, ITextMeasurer measurer)
    {
        if (ReferenceEquals(Entry, entry)) return;
        Entry = entry;
        node = null;
        MenuItem = null;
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
            if (!AddRun(ref count, ref x, text, span.Color, font, size, width, measurer) || last) break;
        }
        SetUsed(count);
    }

    /// <summary>The inspector line shown, or null.</summary>
    public SceneTreeNode? Node => node?.Node;

    /// <summary>Shows a line of the scene inspector: indented by depth, an expander, the name, greyed when inactive or disabled.</summary>
    internal void Show(in SceneTreeNode shown, float width, float fontSize, ITextMeasurer measurer)
    {
        var look = Look(shown);
        if (node == look) return;
        node = look;
        Entry = null;
        MenuItem = null;
        marker.Enabled = false;
        float x = DebugConsoleLayout.MarkerWidth + DebugConsoleLayout.RowPadding + shown.Depth * DebugConsoleLayout.IndentWidth;
        float nameAt = x + measurer.MeasureText("+ ", fontSize, Text.DefaultFont) + 4f;
        int count = 0;
        bool room = true;
        if (shown.HasChildren) room = AddRun(ref count, ref x, shown.Expanded ? "-" : "+", ExpanderColor, Text.DefaultFont, fontSize, width, measurer);
        x = nameAt;
        if (room && shown.Object is null) AddRun(ref count, ref x, look.Name.Length > 0 ? look.Name : "(unnamed scene)", SceneColor, Text.DefaultFont, fontSize, width, measurer);
        else if (room && shown.Component is not null)
        {
            if (AddRun(ref count, ref x, look.Name, look.Active ? ComponentColor : InactiveColor, RegularFont, fontSize * 0.9f, width, measurer) && !look.Active)
                AddRun(ref count, ref x, "  (disabled)", InactiveColor, RegularFont, fontSize * 0.8f, width, measurer);
        }
        else if (room && AddRun(ref count, ref x, look.Name, look.Active ? NameColor : InactiveColor, RegularFont, fontSize, width, measurer) && !look.ActiveSelf)
            AddRun(ref count, ref x, "  (inactive)", InactiveColor, RegularFont, fontSize * 0.85f, width, measurer);
        SetUsed(count);
    }

    /// <summary>The menu line shown, or null.</summary>
    public ConsoleMenuItem? MenuItem { get; private set; }

    /// <summary>Shows a line of the menu: a heading in the scene colour, a command indented under it.</summary>
    internal void Show(ConsoleMenuItem item, float width, float fontSize, ITextMeasurer measurer)
    {
        if (ReferenceEquals(MenuItem, item)) return;
        MenuItem = item;
        Entry = null;
        node = null;
        marker.Enabled = false;
        float x = DebugConsoleLayout.MarkerWidth + DebugConsoleLayout.RowPadding;
        int count = 0;
        if (item.IsHeading) AddRun(ref count, ref x, item.Label, SceneColor, Text.DefaultFont, fontSize, width, measurer);
        else
        {
            x += DebugConsoleLayout.IndentWidth;
            AddRun(ref count, ref x, item.Label, NameColor, RegularFont, fontSize, width, measurer);
        }
        SetUsed(count);
    }

    private static NodeLook Look(in SceneTreeNode n)
    {
        if (n.Component is { } c) return new NodeLook(n, c.GetType().Name, c is not Behaviour b || b.Enabled, true);
        if (n.Object is { } go) return new NodeLook(n, go.Name, go.ActiveInHierarchy, go.ActiveSelf);
        return new NodeLook(n, n.Scene.Name, true, true);
    }

    private static readonly Color NameColor = new(0.9f, 0.9f, 0.9f);
    private static readonly Color InactiveColor = new(0.5f, 0.52f, 0.58f);
    private static readonly Color ExpanderColor = new(0.55f, 0.75f, 1f);
    private static readonly Color SceneColor = new(0.45f, 0.85f, 1f);
    private static readonly Color ComponentColor = new(0.78f, 0.68f, 1f);

    // What an inspector line showed, so that an unchanged line is not laid out again.
    private readonly record struct NodeLook(SceneTreeNode Node, string Name, bool Active, bool ActiveSelf);

    private NodeLook? node;

    // Places one label at x; false once the row is full (the text was cut to fit).
    private bool AddRun(ref int count, ref float x, string text, Color color, string font, float size, float width, ITextMeasurer measurer)
    {
        float w = measurer.MeasureText(text, size, font);
        bool fits = x + w <= width;
        if (!fits)
        {
            text = Fit(text, width - x, size, font, measurer);
            w = measurer.MeasureText(text, size, font);
        }
        if (text.Length > 0)
        {
            var run = Run(count++);
            run.Content = text;
            run.Font = font;
            run.FontSize = size;
            run.Color = color;
            run.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(x, 0f), new Vector2(w + 2f, 0f));
            x += w;
        }
        return fits;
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
