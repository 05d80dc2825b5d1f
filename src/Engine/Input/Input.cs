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

    /// <summary>True while the gamepad button is down.</summary>
    public static bool GetGamepadButton(GamepadButton button) => State.Pad[(int)button];

    /// <summary>True in the frame the gamepad button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button)
    {
        var s = State;
        return s.Pad[(int)button] && !s.PreviousPad[(int)button];
    }

    /// <summary>True in the frame the gamepad button went up.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button)
    {
        var s = State;
        return !s.Pad[(int)button] && s.PreviousPad[(int)button];
    }

    /// <summary>True while a pause menu (or the like) keeps the game from acting on input.</summary>
    public static bool GameInputSuspended => EngineHost.Require().Input.GameInputSuspended;

    /// <summary>The pointer in window pixels, origin top left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>The left gamepad stick.</summary>
    public static Vector2 GamepadStick => State.GamepadStick;

    /// <summary>The scripted joystick axes, when a test or the autopilot holds them.</summary>
    public static Vector2? ScriptedJoystick => EngineHost.Require().Input.Joystick;

    /// <summary>How many touches this frame has, ended ones included (the left mouse button is finger 0).</summary>
    public static int TouchCount => State.Touches.Count;

    /// <summary>Touch <paramref name="index"/> of this frame, in [0, <see cref="TouchCount"/>).</summary>
    public static Touch GetTouch(int index)
    {
        var touches = State.Touches;
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"There are {touches.Count} touches this frame.");
        return touches.Get(index);
    }

    /// <summary>True when a gamepad is connected.</summary>
    public static bool GamepadPresent => State.GamepadPresent;

    /// <summary>The wheel movement of this frame.</summary>
    public static float MouseScrollDelta => State.MouseWheel;

    /// <summary>Where finger 0 is while it is down this frame, else the mouse position.</summary>
    public static Vector2 MousePositionOrTouch
    {
        get
        {
            var touches = State.Touches;
            for (int i = 0; i < touches.Count; i++)
                if (touches.Get(i).FingerId == 0) return touches.Get(i).Position;
            return State.MousePosition;
        }
    }

    /// <summary>The touch of finger <paramref name="fingerId"/> this frame, if it has one.</summary>
    public static bool TryGetTouch(int fingerId, out Touch touch)
    {
        var touches = State.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches.Get(i).FingerId != fingerId) continue;
            touch = touches.Get(i);
            return true;
        }
        touch = default;
        return false;
    }
}
