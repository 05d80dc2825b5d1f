using System.Numerics;
using Engine.UI;
using L = Engine.Debugging.DebugConsoleLayout;

namespace Engine.Debugging;

/// <summary>
/// The console's UI tree on its own canvas, drawn over everything: a panel with a toolbar (level toggles with
/// counts, clear, close), the pooled rows of the list and a scroll bar. It lives in the persistent scene.
/// </summary>
internal sealed class DebugConsoleView
{
    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.1f, 0.94f);
    private static readonly Color ListColor = new(1f, 1f, 1f, 0.04f);
    private static readonly Color ButtonColor = new(0.2f, 0.22f, 0.32f, 1f);
    private static readonly Color ButtonOffColor = new(0.11f, 0.12f, 0.17f, 1f);
    private static readonly Color OffText = new(0.45f, 0.47f, 0.55f, 1f);
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.06f);
    private static readonly Color ThumbColor = new(0.6f, 0.65f, 0.8f, 0.8f);
    private static readonly string[] LevelNames = ["Info", "Warning", "Error"];

    private readonly List<ConsoleRow> rows = new();
    private readonly Image[] levelBack = new Image[3];
    private readonly Text[] levelLabel = new Text[3];
    private readonly int[] shownCounts = [-1, -1, -1];
    private readonly bool[] shownFlags = new bool[3];
    private readonly RectTransform list;
    private readonly Image listBack;
    private readonly Text detail;
    private readonly List<string> detailLines = new();
    private float laidWidth = -1f;
    private readonly Image clear;
    private readonly Text modeLabel;
    private readonly Text menuLabel;
    private readonly Image thumb;
    private readonly Image track;
    private readonly Scene scene;

    public DebugConsoleView(EngineHost host, DebugConsoleSystem system)
    {
        scene = host.Scenes.Persistent;
        Root = new GameObject("Debug Console", scene);
        Root.SetActive(false);
        Canvas = Root.AddComponent<Canvas>();
        Canvas.SortingOrder = short.MaxValue;
        Canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        Canvas.MatchWidthOrHeight = 0.5f;

        Panel = Box(Canvas.Transform, "Panel", new(0f, 1f - L.PanelHeightFraction), Vector2.One, new(0.5f, 1f),
            new(0f, -L.Margin), new(-2f * L.Margin, -L.Margin), PanelColor, 18f);

        var bar = Element(Panel.Transform, "Toolbar", new(0f, 1f), Vector2.One, new(0.5f, 1f),
            new(0f, -L.Padding), new(-2f * L.Padding, L.ToolbarHeight));
        float x = 0f;
        for (int i = 0; i < 3; i++)
        {
            var level = (LogLevel)i;
            float width = i == 1 ? 210f : 165f;
            var button = Button(bar, LevelNames[i], x, width, () => system.ToggleLevel(level), out levelLabel[i]);
            levelBack[i] = button;
            x += width + 10f;
        }
        clear = Button(bar, "Clear", x, 110f, system.ClearLines, out _);
        var mode = Button(bar, "Scene", 0f, 115f, system.ToggleInspector, out modeLabel);
        mode.RectTransform.Set(new(1f, 0f), Vector2.One, new(1f, 0.5f), new(-L.ToolbarHeight - 10f, 0f), new(115f, 0f));
        var menu = Button(bar, "Menu", 0f, 115f, system.ToggleMenu, out menuLabel);
        menu.RectTransform.Set(new(1f, 0f), Vector2.One, new(1f, 0.5f), new(-L.ToolbarHeight - 135f, 0f), new(115f, 0f));
        var close = Button(bar, "Close", 0f, L.ToolbarHeight, system.Close, out var closeLabel);
        close.RectTransform.Set(new(1f, 0f), Vector2.One, new(1f, 0.5f), Vector2.Zero, new(L.ToolbarHeight, 0f));
        closeLabel.Content = "X";

        float top = L.Padding + L.ToolbarHeight + L.Padding;
        var listBack = Box(Panel.Transform, "Lines", Vector2.Zero, Vector2.One, new(0f, 1f),
            new(L.Padding, -top), new(-3f * L.Padding - L.ScrollBarWidth, -top - L.Padding), ListColor, 10f);
        listBack.GameObject.AddComponent<ConsoleDragArea>().Console = system;
        list = listBack.RectTransform;
        this.listBack = listBack;

        var detailRect = Element(list, "Detail", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-2f * L.RowPadding, -2f * L.RowPadding));
        detail = detailRect.GameObject.AddComponent<Text>();
        detail.Font = ConsoleRow.RegularFont;
        detail.FontSize = L.FontSize;
        detail.Alignment = TextAlignment.UpperLeft;
        detailRect.GameObject.SetActive(false);

        track = Box(Panel.Transform, "Scroll Track", new(1f, 0f), Vector2.One, new(1f, 1f),
            new(-L.Padding, -top), new(L.ScrollBarWidth, -top - L.Padding), TrackColor, L.ScrollBarWidth / 2f);
        track.RaycastTarget = false;
        thumb = Box(track.Transform, "Scroll Thumb", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, ThumbColor, L.ScrollBarWidth / 2f);
        thumb.RaycastTarget = false;
    }

    public GameObject Root { get; }

    public Canvas Canvas { get; }

    public Image Panel { get; }

    /// <summary>The pooled rows, top first.</summary>
    public IReadOnlyList<ConsoleRow> Rows => rows;

    /// <summary>The rows in use, top first.</summary>
    public int RowsInUse { get; private set; }

    /// <summary>The labels of the level toggles.</summary>
    public Text LevelLabel(LogLevel level) => levelLabel[(int)level];

    /// <summary>Whole rows that fit the list's height on the current screen.</summary>
    public int RowsThatFit() => Math.Max(1, (int)(list.Size.Y / L.RowHeight));

    /// <summary>True when the list's height or width changed since the rows were set up (a new screen size).</summary>
    public bool RowsOutOfDate(int fit) => fit != RowsInUse || RowWidth != laidWidth;

    /// <summary>Makes sure <paramref name="count"/> rows exist and shows only those.</summary>
    public void UseRows(int count)
    {
        laidWidth = RowWidth;
        while (rows.Count < count) rows.Add(NewRow(rows.Count));
        for (int i = 0; i < rows.Count; i++)
        {
            bool on = i < count;
            if (rows[i].Rect.GameObject.ActiveSelf != on) rows[i].Rect.GameObject.SetActive(on);
            // A new width or font scale changes where lines are cut.
            rows[i].Clear();
        }
        RowsInUse = count;
    }

    /// <summary>Shows the visible lines from <paramref name="first"/> on in the rows in use.</summary>
    public void FillLog(ConsoleLogModel model, int first, ITextMeasurer measurer)
    {
        int total = model.VisibleCount;
        float width = RowWidth;
        for (int i = 0; i < RowsInUse; i++)
        {
            int index = first + i;
            if (index < total) rows[i].Show(model.GetVisible(index), width, L.FontSize, measurer);
            else rows[i].Clear();
        }
        SetThumb(first, total);
    }

    /// <summary>Shows the inspector's lines from <paramref name="first"/> on in the rows in use.</summary>
    public void FillTree(SceneTreeModel tree, int first, ITextMeasurer measurer)
    {
        int total = tree.Count;
        float width = RowWidth;
        for (int i = 0; i < RowsInUse; i++)
        {
            int index = first + i;
            if (index < total) rows[i].Show(tree.Get(index), width, L.FontSize, measurer);
            else rows[i].Clear();
        }
        SetThumb(first, total);
    }

    /// <summary>Shows the menu's lines from <paramref name="first"/> on in the rows in use.</summary>
    public void FillMenu(ConsoleMenuModel menu, int first, ITextMeasurer measurer)
    {
        int total = menu.Count;
        float width = RowWidth;
        for (int i = 0; i < RowsInUse; i++)
        {
            int index = first + i;
            if (index < total) rows[i].Show(menu.Get(index), width, L.FontSize, measurer);
            else rows[i].Clear();
        }
        SetThumb(first, total);
    }

    /// <summary>The whole of one line, wrapped over the list (in its level's colour), or null to go back to the rows.</summary>
    public Text? ShowDetail(ConsoleLogEntry? entry, ITextMeasurer measurer)
    {
        bool on = entry is not null;
        if (detail.GameObject.ActiveSelf != on) detail.GameObject.SetActive(on);
        if (entry is null) return null;
        for (int i = 0; i < RowsInUse; i++) rows[i].Clear();
        // Text does not clip: only the lines that fit the list are kept.
        var size = detail.RectTransform.Size;
        TextLayout.Wrap(entry.PlainText, size.X, detail.FontSize, detail.Font, measurer, true, detailLines);
        int fit = Math.Max(1, (int)((size.Y - detail.FontSize) / (detail.FontSize * detail.LineSpacing)) + 1);
        if (detailLines.Count > fit)
        {
            detailLines.RemoveRange(fit, detailLines.Count - fit);
            detailLines[fit - 1] += " ...";
        }
        detail.Content = string.Join('\n', detailLines);
        detail.Color = ConsoleLogModel.ColorOf(entry.Level);
        SetThumb(0, 0);
        return detail;
    }

    /// <summary>Names the inspector and menu buttons after what they switch to; the log's own buttons show only with the log.</summary>
    public void ShowMode(bool scene, bool menu = false)
    {
        modeLabel.Content = scene ? "Log" : "Scene";
        menuLabel.Content = menu ? "Log" : "Menu";
        bool log = !scene && !menu;
        for (int i = 0; i < 3; i++) levelBack[i].GameObject.SetActive(log);
        clear.GameObject.SetActive(log);
    }

    /// <summary>The row under a screen point (pixels, origin top left), or -1.</summary>
    public int RowAt(Vector2 screen)
    {
        var r = listBack.ScreenRect;
        if (listBack.LaidOutFrame < 0 || !r.Contains(screen)) return -1;
        int row = (int)((screen.Y - r.Y) / (L.RowHeight * Scale));
        return row < RowsInUse ? row : -1;
    }

    private float RowWidth => list.Size.X - L.RowPadding;

    // The thumb covers the share of the lines in view, placed where they are.
    private void SetThumb(int first, int total)
    {
        bool scrolls = total > RowsInUse;
        if (thumb.GameObject.ActiveSelf != scrolls) thumb.GameObject.SetActive(scrolls);
        if (!scrolls) return;
        float lo = 1f - (float)(first + RowsInUse) / total, hi = 1f - (float)first / total;
        thumb.RectTransform.Set(new(0f, lo), new(1f, hi), new(0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Writes the counts and the on/off look of the level toggles, where they changed.</summary>
    public void FillToolbar(ConsoleLogModel model)
    {
        for (int i = 0; i < 3; i++)
        {
            var level = (LogLevel)i;
            int count = model.CountOf(level);
            bool shown = model.IsShown(level);
            if (count == shownCounts[i] && shown == shownFlags[i]) continue;
            shownCounts[i] = count;
            shownFlags[i] = shown;
            levelLabel[i].Content = LevelNames[i] + " " + count;
            levelLabel[i].Color = shown ? ConsoleLogModel.ColorOf(level) : OffText;
            levelBack[i].Color = shown ? ButtonColor : ButtonOffColor;
        }
    }

    /// <summary>True when the screen point (pixels, origin top left) is on the panel as last laid out.</summary>
    public bool PanelContains(Vector2 screen) => Panel.LaidOutFrame >= 0 && Panel.ScreenRect.Contains(screen);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Canvas.ScaleFactor;

    private ConsoleRow NewRow(int index)
    {
        var rt = Element(list, "Row " + index, new(0f, 1f), Vector2.One, new(0f, 1f), new(0f, -index * L.RowHeight), new(0f, L.RowHeight));
        var marker = Box(rt, "Level", Vector2.Zero, new(0f, 1f), new(0f, 0.5f), new(4f, 0f), new(L.MarkerWidth, -10f), Color.White, L.MarkerWidth / 2f);
        marker.RaycastTarget = false;
        marker.Enabled = false;
        return new ConsoleRow(rt, marker);
    }

    private Image Button(RectTransform bar, string name, float x, float width, Action clicked, out Text label)
    {
        var back = Box(bar, name, Vector2.Zero, new(0f, 1f), new(0f, 0.5f), new(x, 0f), new(width, 0f), ButtonColor, 14f);
        back.GameObject.AddComponent<ConsoleButton>().Clicked = clicked;
        var rt = Element(back.RectTransform, "Label", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        label = rt.GameObject.AddComponent<Text>();
        label.Content = name;
        label.FontSize = 30f;
        label.Wrap = false;
        label.Alignment = TextAlignment.MiddleCenter;
        return back;
    }

    private RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var go = new GameObject(name, scene);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, position, sizeDelta);
        return rt;
    }

    private Image Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Color color, float radius)
    {
        var image = Element(parent, name, anchorMin, anchorMax, pivot, position, sizeDelta).GameObject.AddComponent<Image>();
        image.Color = color;
        image.SetAllCornerRadii(radius);
        return image;
    }
}
