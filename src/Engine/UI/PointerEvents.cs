using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Follows the primary pointer (finger 0, which is the left mouse button on desktop) over the UI and sends
/// enter and exit as the hovered handler changes, down on press, up on release to whoever heard the press,
/// and click when the release lands on the same click handler as the press.
/// </summary>
internal sealed class PointerEvents
{
    private readonly UiSystem system;
    private readonly PointerEventData data = new();
    private GameObject? hovered;
    private GameObject? upTarget;
    private GameObject? clickTarget;
    private bool wasDown;
    private bool lifted;
    private Vector2 liftedAt;

    public PointerEvents(UiSystem system) => this.system = system;

    /// <summary>The pointer in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the primary pointer is down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The object that heard the current press, while the pointer is down.</summary>
    public GameObject? PressTarget { get; private set; }

    public void Process(InputState state)
    {
        var previous = Position;
        bool down = false;
        var position = state.MousePosition;
        var touches = state.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches.Get(i);
            if (touch.FingerId != 0) continue;
            position = touch.Position;
            down = touch.Phase != TouchPhase.Ended;
            break;
        }
        Position = position;
        IsDown = down;
        data.Position = position;
        data.Delta = position - previous;
        data.PointerId = 0;

        var hit = system.RaycastTop(position);
        data.Target = hit;
        var hitObject = hit is null ? null : hit.GameObject;

        // A lifted finger hovers nothing until the pointer presses or the mouse moves again.
        if (lifted && (down || position != liftedAt)) lifted = false;
        var newHover = lifted ? null : FindHandler<IPointerEnterHandler, IPointerExitHandler>(hitObject);
        if (!SameObject(newHover, hovered))
        {
            var old = hovered;
            hovered = newHover;
            if (old.IsAlive()) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            if (newHover.IsAlive()) Send<IPointerEnterHandler>(newHover, static (h, e) => h.OnPointerEnter(e));
        }

        if (down && !wasDown)
        {
            data.PressPosition = position;
            var downTarget = FindHandler<IPointerDownHandler, IPointerDownHandler>(hitObject);
            upTarget = FindHandler<IPointerUpHandler, IPointerUpHandler>(hitObject);
            clickTarget = FindHandler<IPointerClickHandler, IPointerClickHandler>(hitObject);
            PressTarget = downTarget ?? clickTarget ?? upTarget;
            data.PressTarget = PressTarget;
            if (downTarget.IsAlive()) Send<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
        }
        else if (!down && wasDown)
        {
            var up = upTarget;
            var click = clickTarget;
            upTarget = null;
            clickTarget = null;
            if (up.IsAlive()) Send<IPointerUpHandler>(up, static (h, e) => h.OnPointerUp(e));
            if (click && SameObject(FindHandler<IPointerClickHandler, IPointerClickHandler>(hitObject), click))
                Send<IPointerClickHandler>(click!, static (h, e) => h.OnPointerClick(e));
            PressTarget = null;
            data.PressTarget = null;
            if (state.PrimaryIsTouch)
            {
                lifted = true;
                liftedAt = position;
                var old = hovered;
                hovered = null;
                if (old.IsAlive()) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            }
        }
        wasDown = down;
    }

    private static bool SameObject(GameObject? a, GameObject? b) => ReferenceEquals(a, b) || (a == null && b == null);

    // The nearest object from the hit upwards that has a live, enabled handler of either kind.
    private static GameObject? FindHandler<T1, T2>(GameObject? from) where T1 : class where T2 : class
    {
        for (var t = from is null ? null : from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if ((components[i] is T1 || components[i] is T2) && IsListening(components[i])) return t.GameObject;
        }
        return null;
    }

    private static bool IsListening(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsListening(components[i])) continue;
            try { call(handler, data); }
            catch (Exception e) { system.Host.Log.Exception(e, components[i]); }
        }
    }
}
