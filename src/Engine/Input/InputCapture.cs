using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The whole input of the running frame as the game reads it (devices, scripts and the pointer mapping
/// merged), for recording a run. A platform that reports the same values back from its
/// <see cref="IPlatform.PollInput"/> gives the game the same frames again.
/// </summary>
public static class InputCapture
{
    /// <summary>Copies which keys, mouse buttons and gamepad buttons are down this frame into the given tables (at least as long as the state's).</summary>
    public static void CopyButtons(InputState state, Span<bool> keys, Span<bool> mouse, Span<bool> pad)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Keys.AsSpan().CopyTo(keys);
        state.Mouse.AsSpan().CopyTo(mouse);
        state.Pad.AsSpan().CopyTo(pad);
    }

    /// <summary>True when finger 0 is (or was last) a touch rather than the mouse; pointer events tell the two apart by it.</summary>
    public static bool PrimaryIsTouch(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return state.PrimaryIsTouch;
    }

    /// <summary>The most fingers a frame follows at once.</summary>
    public const int MaxFingers = TouchTracker.Capacity;

    /// <summary>
    /// Copies the fingers that are down this frame (ended touches left out), in the order the frame took them,
    /// and returns how many there are; the tables must hold <see cref="MaxFingers"/>.
    /// </summary>
    public static int CopyDownFingers(InputState state, Span<int> ids, Span<Vector2> positions)
    {
        ArgumentNullException.ThrowIfNull(state);
        var touches = state.Touches;
        int n = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches.Get(i);
            if (touch.Phase == TouchPhase.Ended) continue;
            ids[n] = touch.FingerId;
            positions[n] = touch.Position;
            n++;
        }
        return n;
    }
}
