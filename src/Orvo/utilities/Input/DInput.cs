using System.Numerics;
using Engine.Input;
using Engine.UI;
using EngineInput = Engine.Input.Input;

namespace Orvo.Utilities;

/// <summary>Pointer and key queries, and the conversion of swipes and held arrow keys into grid directions.</summary>
public static class DInput
{
    /// <summary>The pointer in screen pixels (finger 0 while it is down, else the mouse).</summary>
    public static Vector2 MousePosition => EngineInput.MousePositionOrTouch;

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool IsMousePressed => EngineInput.GetMouseButtonDown(0) || FirstTouchIs(TouchPhase.Began);

    /// <summary>The primary pointer is held.</summary>
    public static bool IsMousePressing => EngineInput.GetMouseButton(0) || (EngineInput.TryGetTouch(0, out var t) && t.Phase != TouchPhase.Ended);

    /// <summary>The primary pointer went up this frame.</summary>
    public static bool IsMouseReleased => EngineInput.GetMouseButtonUp(0) || FirstTouchIs(TouchPhase.Ended);

    /// <summary>Left arrow or A went down this frame.</summary>
    public static bool IsLeftPressed => EngineInput.GetKeyDown(Key.Left) || EngineInput.GetKeyDown(Key.A);

    /// <summary>Left arrow or A is held.</summary>
    public static bool IsLeftPressing => EngineInput.GetKey(Key.Left) || EngineInput.GetKey(Key.A);

    /// <summary>Left arrow or A went up this frame.</summary>
    public static bool IsLeftReleased => EngineInput.GetKeyUp(Key.Left) || EngineInput.GetKeyUp(Key.A);

    /// <summary>Right arrow or D went down this frame.</summary>
    public static bool IsRightPressed => EngineInput.GetKeyDown(Key.Right) || EngineInput.GetKeyDown(Key.D);

    /// <summary>Right arrow or D is held.</summary>
    public static bool IsRightPressing => EngineInput.GetKey(Key.Right) || EngineInput.GetKey(Key.D);

    /// <summary>Right arrow or D went up this frame.</summary>
    public static bool IsRightReleased => EngineInput.GetKeyUp(Key.Right) || EngineInput.GetKeyUp(Key.D);

    /// <summary>Up arrow or W went down this frame.</summary>
    public static bool IsUpPressed => EngineInput.GetKeyDown(Key.Up) || EngineInput.GetKeyDown(Key.W);

    /// <summary>Up arrow or W is held.</summary>
    public static bool IsUpPressing => EngineInput.GetKey(Key.Up) || EngineInput.GetKey(Key.W);

    /// <summary>Up arrow or W went up this frame.</summary>
    public static bool IsUpReleased => EngineInput.GetKeyUp(Key.Up) || EngineInput.GetKeyUp(Key.W);

    /// <summary>Down arrow or S went down this frame.</summary>
    public static bool IsDownPressed => EngineInput.GetKeyDown(Key.Down) || EngineInput.GetKeyDown(Key.S);

    /// <summary>Down arrow or S is held.</summary>
    public static bool IsDownPressing => EngineInput.GetKey(Key.Down) || EngineInput.GetKey(Key.S);

    /// <summary>Down arrow or S went up this frame.</summary>
    public static bool IsDownReleased => EngineInput.GetKeyUp(Key.Down) || EngineInput.GetKeyUp(Key.S);

    /// <summary>A ray of the UI event system at the pointer hits a UI element (interactive or not).</summary>
    public static bool IsMouseOverUIElement => EventSystem.Raycast(MousePosition) is not null;

    /// <summary>Clockwise angle from screen-up to <paramref name="swipe"/>, in (0, 360]: up 360, right 90, down 180, left 270.</summary>
    public static float GetAngleFromSwipe(Vector2 swipe) => 360f - MathSugar.Angle360(Vector2.UnitY, swipe, Vector2.Zero);

    /// <summary>A unit grid direction by the sector of the swipe's angle, the sectors turned by <paramref name="offset"/> degrees.</summary>
    public static Vector2 GetDirectionVectorFromSwipe(Vector2 swipe, float offset)
    {
        float a = GetAngleFromSwipe(swipe);
        if (a.Between(offset - 45f, offset + 45f)) return new Vector2(0f, -1f);
        if (a.Between(offset + 45f, offset + 135f)) return new Vector2(-1f, 0f);
        if (a.Between(offset + 135f, offset + 225f)) return new Vector2(0f, 1f);
        if (a.Between(offset + 225f, offset + 315f)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    /// <summary>A grid direction from the held keys (right over left, down over up); <paramref name="swipe"/> is not used.</summary>
    public static Vector3 GetDirectionVectorFromArrowKeys(Vector2 swipe, bool is3d)
        => GetDirectionVectorFromArrowKeys(swipe, null, null, null, null, is3d);

    /// <summary>As the other form, calling each held key's action, in the order left, right, up, down.</summary>
    public static Vector3 GetDirectionVectorFromArrowKeys(Vector2 swipe, Action? left, Action? right, Action? up, Action? down, bool is3d)
    {
        float x = 0f, v = 0f;
        if (IsLeftPressing)
        {
            x = -1f;
            left?.Invoke();
        }
        if (IsRightPressing)
        {
            x = 1f;
            right?.Invoke();
        }
        if (IsUpPressing)
        {
            v = 1f;
            up?.Invoke();
        }
        if (IsDownPressing)
        {
            v = -1f;
            down?.Invoke();
        }
        return is3d ? new Vector3(x, 0f, v) : new Vector3(x, v, 0f);
    }

    private static bool FirstTouchIs(TouchPhase phase) => EngineInput.TryGetTouch(0, out var touch) && touch.Phase == phase;
}
