using System.Numerics;
using Engine.Input;

namespace App.Replay;

/// <summary>
/// Everything the game reads from outside in one frame: the input as it consumed it, the scripted joystick
/// at the start of the frame and after the autopilot moved it, the focus, the screen size and the clock.
/// A recording is the changes from one of these to the next.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Which keys are down (by key code).</summary>
    public readonly bool[] Keys = new bool[InputState.KeyCount];

    /// <summary>Which mouse buttons are down (0 left, 1 right, 2 middle).</summary>
    public readonly bool[] Mouse = new bool[3];

    /// <summary>Which gamepad buttons are down.</summary>
    public readonly bool[] Pad = new bool[InputState.GamepadButtonCount];

    /// <summary>The fingers that are down, in the order the frame took them.</summary>
    public readonly int[] FingerIds = new int[InputCapture.MaxFingers];

    /// <summary>Where each finger of <see cref="FingerIds"/> is.</summary>
    public readonly Vector2[] FingerPositions = new Vector2[InputCapture.MaxFingers];

    /// <summary>How many fingers are down.</summary>
    public int FingerCount;

    /// <summary>The pointer in game pixels.</summary>
    public Vector2 MousePosition;

    /// <summary>The wheel movement of this frame.</summary>
    public float Wheel;

    /// <summary>The left gamepad stick.</summary>
    public Vector2 Stick;

    /// <summary>True when a gamepad is connected.</summary>
    public bool PadPresent;

    /// <summary>True when finger 0 is a touch rather than the mouse.</summary>
    public bool PrimaryIsTouch;

    /// <summary>The scripted joystick as the frame began, null when no script holds it.</summary>
    public Vector2? JoystickAtStart;

    /// <summary>The scripted joystick as the frame ended (the autopilot moves it during the frame).</summary>
    public Vector2? JoystickAtEnd;

    /// <summary>True while the window has focus.</summary>
    public bool Focused = true;

    /// <summary>The drawable size in pixels.</summary>
    public int ScreenWidth, ScreenHeight;

    /// <summary>The platform clock the frame read, for runs on a real clock.</summary>
    public double Now;

    /// <summary>Makes this frame a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.Mouse, Mouse, Mouse.Length);
        Array.Copy(other.Pad, Pad, Pad.Length);
        Array.Copy(other.FingerIds, FingerIds, FingerIds.Length);
        Array.Copy(other.FingerPositions, FingerPositions, FingerPositions.Length);
        FingerCount = other.FingerCount;
        MousePosition = other.MousePosition;
        Wheel = other.Wheel;
        Stick = other.Stick;
        PadPresent = other.PadPresent;
        PrimaryIsTouch = other.PrimaryIsTouch;
        JoystickAtStart = other.JoystickAtStart;
        JoystickAtEnd = other.JoystickAtEnd;
        Focused = other.Focused;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Now = other.Now;
    }
}
