using System.Numerics;
using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// The settings page: builds one <see cref="SettingRow"/> per entry of <see cref="_rows"/> into its list,
/// top to bottom, in the menu's style, and hands every change to the pause menu, which saves and applies it.
/// </summary>
public class SettingsPage : Behaviour
{
    /// <summary>One row to build: the setting and the name shown.</summary>
    [Serializable]
    public class Entry
    {
        /// <summary>The setting.</summary>
        public SettingKind kind;

        /// <summary>The name shown on the row.</summary>
        public string label = string.Empty;
    }

    /// <summary>The pause menu owning the settings.</summary>
    [SerializeField] internal PauseMenu? _menu;

    /// <summary>Where the rows go; they stack down from its top edge.</summary>
    [SerializeField] internal RectTransform? _list;

    /// <summary>The rows, in order.</summary>
    [SerializeField] internal List<Entry> _rows = new();

    /// <summary>Colours and sizes of the rows.</summary>
    [SerializeField] internal MenuStyle _style = new();

    private readonly List<SettingRow> _built = new();

    /// <summary>The values shown (the pause menu's, or defaults without one).</summary>
    public PlayerSettings Settings => _menu.IsAlive() ? _menu.Settings : _fallback;
    private readonly PlayerSettings _fallback = new();

    /// <summary>The rows built.</summary>
    public IReadOnlyList<SettingRow> Rows => _built;

    protected override void Awake()
    {
        var parent = _list.IsAlive() ? _list.Transform : Transform;
        for (int i = 0; i < _rows.Count; i++) _built.Add(Build(parent, _rows[i], i));
    }

    protected override void OnEnable() => RefreshRows();

    /// <summary>Shows every row's current value (after a setting changed from outside the page).</summary>
    public void RefreshRows()
    {
        for (int i = 0; i < _built.Count; i++) _built[i].Refresh();
    }

    /// <summary>Steps a setting and refreshes the rows that show it.</summary>
    internal void Change(SettingKind kind, int direction)
    {
        if (_menu.IsAlive()) _menu.ChangeSetting(kind, direction);
        else SettingValues.Step(_fallback, kind, direction);
    }

    private SettingRow Build(Transform parent, Entry entry, int index)
    {
        var s = _style;
        float y = -index * (s.rowHeight + s.rowSpacing);
        var rt = MenuStyle.Element(parent, entry.label, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(0f, s.rowHeight));
        var go = rt.GameObject;
        var background = go.AddComponent<Image>();
        background.Color = s.rowColor;
        background.SetAllCornerRadii(s.radius);
        var button = go.AddComponent<DButton>();
        float arrow = s.rowHeight - 32f;
        const float edge = 18f, gap = 6f, margin = 36f;
        // The name ends where the value's arrows begin, so larger text shrinks to fit rather than running under them.
        float right = edge + 2f * arrow + 3f * gap + s.valueWidth;
        var name = s.Label(rt, "Name", entry.label, TextAlignment.MiddleLeft, s.textColor);
        name.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(margin, 0f), new Vector2(-right - margin, 0f));

        var valueBox = MenuStyle.Element(rt, "Value", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-edge - arrow - gap, 0f), new Vector2(s.valueWidth, s.rowHeight));
        var value = s.Label(valueBox, "Text", string.Empty, TextAlignment.MiddleCenter, s.accentColor, 0f);

        var row = go.AddComponent<SettingRow>();
        row._kind = entry.kind;
        row._value = value;
        row._page = this;
        button.Clicked.AddListener(row.Next);
        Arrow(rt, "Less", "<", new Vector2(-edge - arrow - 2f * gap - s.valueWidth, 0f), arrow).Clicked.AddListener(row.Previous);
        Arrow(rt, "More", ">", new Vector2(-edge, 0f), arrow).Clicked.AddListener(row.Next);
        row.Refresh();
        return row;
    }

    private DButton Arrow(RectTransform row, string name, string glyph, Vector2 position, float size)
    {
        var s = _style;
        var rt = MenuStyle.Element(row, name, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), position, new Vector2(size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = s.arrowColor;
        image.SetAllCornerRadii(s.radius * 0.8f);
        var label = s.Label(rt, "Glyph", glyph, TextAlignment.MiddleCenter, s.accentColor, 0f);
        label.FontSize = s.fontSize * 1.1f;
        return rt.GameObject.AddComponent<DButton>();
    }
}
