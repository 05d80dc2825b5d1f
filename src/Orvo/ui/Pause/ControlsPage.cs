using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Orvo.UI;

/// <summary>
/// The controls page: a row per action that can be rebound (press it, then the new key or gamepad button; one
/// that another action has is refused), a row that puts every binding back to its default, and lines for what
/// cannot be changed. Bindings are saved with the player's settings.
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>One action and how to do it.</summary>
    [Serializable]
    public class Line
    {
        /// <summary>What the player does ("Move").</summary>
        public string action = string.Empty;

        /// <summary>How: keys, mouse and gamepad ("WASD / arrows / drag / left stick").</summary>
        public string how = string.Empty;
    }

    /// <summary>Where the lines go; they stack down from its top edge.</summary>
    [SerializeField] internal RectTransform? _list;

    /// <summary>The lines, in order.</summary>
    [SerializeField] internal List<Line> _lines = new();

    /// <summary>Colours and sizes.</summary>
    [SerializeField] internal MenuStyle _style = new();

    /// <summary>Height of a line in canvas units.</summary>
    [SerializeField] internal float _lineHeight = 96f;

    /// <summary>The pause menu that saves the bindings; none keeps them for this run only.</summary>
    [SerializeField] internal PauseMenu? _menu;

    /// <summary>The actions offered for rebinding, in order; their rows come before the lines.</summary>
    [SerializeField] internal List<InputAction> _actions = new();

    private readonly List<BindingRow> _rows = new();
    private BindingRow? _capturing;
    private int _captureFrom;
    private Text? _status;

    /// <summary>The binding rows built.</summary>
    public IReadOnlyList<BindingRow> Rows => _rows;

    /// <summary>The line under the rows that says why a binding was refused; empty when nothing was.</summary>
    public string Status => _status.IsAlive() ? _status.Content : string.Empty;

    /// <summary>True while a row waits for its new key or button.</summary>
    public bool Capturing => _capturing is not null;

    protected override void Awake()
    {
        var parent = _list.IsAlive() ? _list.Transform : Transform;
        var s = _style;
        int at = 0;
        for (int i = 0; i < _actions.Count; i++) _rows.Add(BuildRow(parent, _actions[i], at++));
        if (_actions.Count > 0)
        {
            var reset = Row(parent, "Reset", at++, "Reset to defaults", out _, split: false);
            reset.Clicked.AddListener(ResetBindings);
            var statusLine = MenuStyle.Element(parent, "Status", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -at++ * _lineHeight), new Vector2(0f, _lineHeight - 10f));
            _status = s.Label(statusLine, "Text", string.Empty, TextAlignment.MiddleCenter, s.accentColor, 28f);
            _status.FontSize = s.fontSize * 0.72f;
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            var rt = MenuStyle.Element(parent, _lines[i].action, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(at + i) * _lineHeight), new Vector2(0f, _lineHeight - 10f));
            if (i % 2 == 0)
            {
                var band = rt.GameObject.AddComponent<Image>();
                band.Color = s.rowColor;
                band.SetAllCornerRadii(s.radius * 0.7f);
                band.RaycastTarget = false;
            }
            var action = s.Label(rt, "Action", _lines[i].action, TextAlignment.MiddleLeft, s.accentColor, 28f);
            action.FontSize = s.fontSize * 0.8f;
            var how = s.Label(rt, "How", _lines[i].how, TextAlignment.MiddleRight, s.textColor, 28f);
            how.FontSize = s.fontSize * 0.72f;
            Split(action, how, 0.34f);
        }
    }

    protected override void OnEnable() => RefreshRows();

    protected override void OnDisable() => EndCapture();

    protected override void Update()
    {
        if (_capturing is null || Time.FrameCount <= _captureFrom) return;
        var bindings = EngineHost.Require().Input.Bindings;
        for (int k = 1; k < InputState.KeyCount; k++)
        {
            var key = (Key)k;
            if (!Input.GetKeyDown(key)) continue;
            // Enter and the arrows always keep their meaning: they leave the binding as it was.
            if (!InputBindings.Bindable(key)) Finish(string.Empty);
            else Finish(bindings.TryBind(_capturing.Action, key) ? string.Empty : Refusal(KeyNames.Of(key), bindings.ActionOf(key)));
            return;
        }
        for (int b = 1; b < InputState.GamepadButtonCount; b++)
        {
            var button = (GamepadButton)b;
            if (!Input.GetGamepadButtonDown(button)) continue;
            Finish(bindings.TryBind(_capturing.Action, button) ? string.Empty : Refusal(KeyNames.Of(button), bindings.ActionOf(button)));
            return;
        }
    }

    /// <summary>Waits for the next key or button for <paramref name="row"/>'s action; the press that chose the row does not count.</summary>
    public void StartCapture(BindingRow row)
    {
        EndCapture();
        _capturing = row;
        _captureFrom = Time.FrameCount;
        Hold(true);
        if (_status.IsAlive()) _status.Content = string.Empty;
        row.Refresh(waiting: true);
    }

    /// <summary>Every action back to its default key and button, saved.</summary>
    public void ResetBindings()
    {
        EndCapture();
        EngineHost.Require().Input.Bindings.Reset();
        Save();
        if (_status.IsAlive()) _status.Content = "Controls reset";
        RefreshRows();
    }

    private void Finish(string status)
    {
        var row = _capturing;
        EndCapture();
        if (status.Length == 0) Save();
        if (_status.IsAlive()) _status.Content = status;
        row?.Refresh();
    }

    private void EndCapture()
    {
        if (_capturing is null) return;
        _capturing = null;
        Hold(false);
        RefreshRows();
    }

    // The menu and its navigator must not act on the press meant for the binding.
    private void Hold(bool on)
    {
        if (_menu.IsAlive()) _menu.CapturingBinding = on;
        if (GameObject.GetComponent<MenuNavigator>() is { } navigator) navigator.Paused = on;
    }

    private void Save()
    {
        if (!_menu.IsAlive()) return;
        _menu.Settings.TakeBindings(EngineHost.Require().Input.Bindings);
        _menu.Settings.Save();
    }

    private void RefreshRows()
    {
        for (int i = 0; i < _rows.Count; i++) _rows[i].Refresh(ReferenceEquals(_rows[i], _capturing));
    }

    // The two texts of a line each keep their own part of it, so larger text shrinks instead of running into the other.
    private static void Split(Text left, Text right, float at)
    {
        const float margin = 28f, gap = 8f;
        left.RectTransform.Set(Vector2.Zero, new Vector2(at, 1f), new Vector2(0f, 0.5f), new Vector2(margin, 0f), new Vector2(-margin - gap, 0f));
        right.RectTransform.Set(new Vector2(at, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-margin, 0f), new Vector2(-margin - gap, 0f));
    }

    private static string Refusal(string name, InputAction? owner)
        => owner is { } taken ? name + " is taken by " + KeyNames.Of(taken) : name + " cannot be bound";

    private BindingRow BuildRow(Transform parent, InputAction action, int index)
    {
        var button = Row(parent, KeyNames.Of(action), index, KeyNames.Of(action), out var value);
        var row = button.GameObject.AddComponent<BindingRow>();
        row._action = action;
        row._value = value;
        row._page = this;
        button.Clicked.AddListener(row.Rebind);
        row.Refresh();
        return row;
    }

    private DButton Row(Transform parent, string name, int index, string label, out Text value, bool split = true)
    {
        var s = _style;
        var rt = MenuStyle.Element(parent, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -index * _lineHeight), new Vector2(0f, _lineHeight - 10f));
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = s.rowColor;
        back.SetAllCornerRadii(s.radius * 0.7f);
        var action = s.Label(rt, "Action", label, TextAlignment.MiddleLeft, s.textColor, 28f);
        action.FontSize = s.fontSize * 0.8f;
        value = s.Label(rt, "Value", string.Empty, TextAlignment.MiddleRight, s.accentColor, 28f);
        value.FontSize = s.fontSize * 0.72f;
        if (split) Split(action, value, 0.4f);
        return rt.GameObject.AddComponent<DButton>();
    }
}
