using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The on-screen joystick: a press anywhere that no other UI element takes starts it there, dragging
/// moves the knob, and the axes are the knob's offset in [-1, 1] (a unit disc). It is drawn on its canvas
/// while held. WASD, the arrow keys, the left gamepad stick and the d-pad drive the same axes when no
/// finger does, and scripted axes (<c>host.Input.SetJoystick</c>) override everything. While the game's
/// input is suspended (a pause menu is open) the axes are zero and no press starts a drag.
/// </summary>
public sealed class Joystick : Behaviour
{
    private Image? background, knob;
    private Vector2 origin;
    private Vector2 drag;
    private Vector2 axes;
    private int refreshedFrame = -1;

    /// <summary>Diameter of the ring, in canvas units.</summary>
    public float BackgroundSize = 320f;

    /// <summary>Diameter of the knob, in canvas units.</summary>
    public float KnobSize = 150f;

    /// <summary>How far the knob travels for a full axis, as a fraction of the ring's radius.</summary>
    public float HandleRange = 1f;

    /// <summary>Offsets shorter than this (as a fraction of full travel) count as none.</summary>
    public float DeadZone;

    /// <summary>Ring colour.</summary>
    public Color BackgroundColor = new(0f, 0f, 0f, 0.28f);

    /// <summary>Knob colour.</summary>
    public Color KnobColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>True while a finger (or the mouse) holds the joystick.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The horizontal axis in [-1, 1], right positive.</summary>
    public float Horizontal => Direction.X;

    /// <summary>The vertical axis in [-1, 1], up (forward) positive.</summary>
    public float Vertical => Direction.Y;

    /// <summary>Both axes.</summary>
    public Vector2 Direction
    {
        get
        {
            Refresh();
            return axes;
        }
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.Transform is not RectTransform) owner.AddComponent<RectTransform>();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ((RectTransform)Transform).Stretch();
        background = MakeCircle("Joystick Ring", BackgroundSize, BackgroundColor);
        knob = MakeCircle("Joystick Knob", KnobSize, KnobColor);
    }

    private Image MakeCircle(string name, float size, Color color)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(Transform, false);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(size));
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.SetAllCornerRadii(size / 2f);
        go.SetActive(false);
        return image;
    }

    /// <inheritdoc />
    protected override void Update() => Refresh();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsHeld = false;
        ShowKnob(false);
    }

    private void Refresh()
    {
        var host = GameObject.Host;
        int frame = host.Input.State.Frame;
        if (frame == refreshedFrame) return;
        refreshedFrame = frame;
        if (host.Input.GameInputSuspended)
        {
            IsHeld = false;
            drag = Vector2.Zero;
            ShowKnob(false);
            axes = Vector2.Zero;
            return;
        }
        TrackFinger(host);

        if (host.Input.Joystick is { } scripted) axes = scripted;
        else if (IsHeld) axes = drag;
        else axes = FromKeys(host.Input.State, host.Input.Bindings);
    }

    private void TrackFinger(EngineHost host)
    {
        var touches = host.Input.State.Touches;
        bool found = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches.Get(i);
            if (touch.FingerId != 0) continue;
            found = true;
            var point = ToCanvas(touch.Position);
            if (touch.Phase == TouchPhase.Began)
            {
                IsHeld = IsActiveAndEnabled && UiSystem.For(host).RaycastTop(touch.Position) is null;
                origin = point;
            }
            else if (touch.Phase == TouchPhase.Ended) IsHeld = false;
            if (IsHeld) UpdateDrag(point);
        }
        if (!found) IsHeld = false;
        if (!IsHeld) drag = Vector2.Zero;
        ShowKnob(IsHeld);
    }

    private void UpdateDrag(Vector2 point)
    {
        float radius = MathF.Max(BackgroundSize / 2f * HandleRange, 1e-3f);
        var v = (point - origin) / radius;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < DeadZone) v = Vector2.Zero;
        drag = v;
        if (background.IsAlive()) background.RectTransform.AnchoredPosition = origin;
        if (knob.IsAlive()) knob.RectTransform.AnchoredPosition = origin + v * (BackgroundSize / 2f * HandleRange);
    }

    private void ShowKnob(bool show)
    {
        if (background.IsAlive() && background.GameObject.ActiveSelf != show) background.GameObject.SetActive(show);
        if (knob.IsAlive() && knob.GameObject.ActiveSelf != show) knob.GameObject.SetActive(show);
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is not null) return canvas.ScreenToCanvasPoint(screen);
        var size = Screen.Size;
        float scale = size.Y > 0 ? size.Y / 1920f : 1f;
        return new Vector2(screen.X, size.Y - screen.Y) / scale;
    }

    /// <summary>The axes that the bound move keys and buttons, the arrow keys and the left stick ask for, within the unit disc.</summary>
    internal static Vector2 FromKeys(InputState state, InputBindings bindings)
    {
        float x = 0f, y = 0f;
        if (bindings.IsHeld(state, InputAction.MoveRight) || Down(state, Key.Right)) x += 1f;
        if (bindings.IsHeld(state, InputAction.MoveLeft) || Down(state, Key.Left)) x -= 1f;
        if (bindings.IsHeld(state, InputAction.MoveUp) || Down(state, Key.Up)) y += 1f;
        if (bindings.IsHeld(state, InputAction.MoveDown) || Down(state, Key.Down)) y -= 1f;
        var v = new Vector2(x, y) + state.GamepadStick;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        return v;
    }

    private static bool Down(InputState state, Key key) => state.Keys[(int)key];
}
