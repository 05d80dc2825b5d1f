using System.Numerics;

namespace Engine.Input;

/// <summary>Keys, mouse and gamepad of the current host, as of this frame.</summary>
public static class Input
{
    private static InputState State => EngineHost.Require().Input.State;

    /// <summary>True while the key is down.</summary>
    public static bool GetKey(Key key) => State.Keys[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key)
    {
        var s = State;
        return s.Keys[(int)key] && !s.PreviousKeys[(int)key];
    }

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key)
    {
        var s = State;
        return !s.Keys[(int)key] && s.PreviousKeys[(int)key];
    }

    /// <summary>True while any key is down.</summary>
    public static bool AnyKey
    {
        get
        {
            var keys = State.Keys;
            for (int i = 0; i < keys.Length; i++) if (keys[i]) return true;
            return false;
        }
    }

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is down.</summary>
    public static bool GetMouseButton(int button) => State.Mouse[button];

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button)
    {
        var s = State;
        return s.Mouse[button] && !s.PreviousMouse[button];
    }

    /// <summary>True in the frame the mouse button went up.</summary>
    public static bool GetMouseButtonUp(int button)
    {
        var s = State;
        return !s.Mouse[button] && s.PreviousMouse[button];
    }

    /// <summary>The pointer in window pixels, origin top left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>The left gamepad stick.</summary>
    public static Vector2 GamepadStick => State.GamepadStick;

    /// <summary>The scripted joystick axes, when a test or the autopilot holds them.</summary>
    public static Vector2? ScriptedJoystick => EngineHost.Require().Input.Joystick;
}
