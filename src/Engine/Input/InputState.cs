using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame: what the devices report, with scripted input laid over it. Pressed and
/// released mean "changed since the previous frame". Devices report buttons with <see cref="ReportKey"/>,
/// <see cref="ReportMouseButton"/> and <see cref="ReportGamepadButton"/> as often as they poll; every
/// change they saw reaches a frame of its own, so a press and release between two frames are both seen.
/// </summary>
public sealed class InputState
{
    /// <summary>The size of the key tables; every <see cref="Key"/> value is below it.</summary>
    public const int KeyCount = 512;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] PreviousKeys = new bool[KeyCount];
    internal readonly bool[] Mouse = new bool[3];
    internal readonly bool[] PreviousMouse = new bool[3];

    /// <summary>The size of the gamepad button tables; every <see cref="GamepadButton"/> value is below it.</summary>
    public const int GamepadButtonCount = 18;

    internal readonly bool[] Pad = new bool[GamepadButtonCount];
    internal readonly bool[] PreviousPad = new bool[GamepadButtonCount];
    private readonly ButtonQueue keyQueue = new(KeyCount);
    private readonly ButtonQueue mouseQueue = new(3);
    private readonly ButtonQueue padQueue = new(GamepadButtonCount);

    /// <summary>The pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The wheel movement of this frame.</summary>
    public float MouseWheel { get; set; }

    /// <summary>The left gamepad stick, each axis in [-1, 1] (Y up).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadPresent { get; set; }

    internal readonly TouchTracker Touches = new();

    /// <summary>True when finger 0 is (or was last) a real or scripted touch rather than the mouse.</summary>
    internal bool PrimaryIsTouch;

    /// <summary>Counts input frames, so that readers can tell a new frame's input from the last one's.</summary>
    internal int Frame;
    private readonly int[] deviceTouchIds = new int[TouchTracker.Capacity];
    private readonly Vector2[] deviceTouchPositions = new Vector2[TouchTracker.Capacity];
    internal int DeviceTouchCount;

    /// <summary>Reports a finger of a touch screen that is down this frame, in window pixels (devices call it).</summary>
    public void ReportTouch(int fingerId, Vector2 position)
    {
        if (DeviceTouchCount == TouchTracker.Capacity) return;
        deviceTouchIds[DeviceTouchCount] = fingerId;
        deviceTouchPositions[DeviceTouchCount] = position;
        DeviceTouchCount++;
    }

    internal int DeviceTouchId(int index) => deviceTouchIds[index];
    internal Vector2 DeviceTouchPosition(int index) => deviceTouchPositions[index];

    /// <summary>Sets whether a key is down this frame (devices and scripts call it).</summary>
    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    /// <summary>Sets whether a mouse button (0 left, 1 right, 2 middle) is down this frame.</summary>
    public void SetMouseButton(int button, bool down) => Mouse[button] = down;

    /// <summary>Sets whether a gamepad button is down this frame.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => Pad[(int)button] = down;

    /// <summary>A device read of a key; may be called many times between frames (see the class summary).</summary>
    public void ReportKey(Key key, bool down) => keyQueue.Report((int)key, down);

    /// <summary>A device read of a mouse button (0 left, 1 right, 2 middle).</summary>
    public void ReportMouseButton(int button, bool down) => mouseQueue.Report(button, down);

    /// <summary>A device read of a gamepad button.</summary>
    public void ReportGamepadButton(GamepadButton button, bool down) => padQueue.Report((int)button, down);

    /// <summary>The last device read of <paramref name="key"/>, which frames may not have shown yet.</summary>
    public bool ReportedKey(Key key) => keyQueue.Reported((int)key);

    /// <summary>The last device read of mouse button <paramref name="button"/>, which frames may not have shown yet.</summary>
    public bool ReportedMouseButton(int button) => mouseQueue.Reported(button);

    /// <summary>Hands the reported changes to the frame that begins: at most one per button.</summary>
    internal void TakeDeviceButtons()
    {
        keyQueue.Deliver(Keys);
        mouseQueue.Deliver(Mouse);
        padQueue.Deliver(Pad);
    }

    internal void BeginFrame()
    {
        Array.Copy(Keys, PreviousKeys, KeyCount);
        Array.Copy(Mouse, PreviousMouse, Mouse.Length);
        Array.Copy(Pad, PreviousPad, Pad.Length);
        Frame++;
        // Devices report every key and button each frame; clearing first lets scripted releases land.
        Array.Clear(Keys);
        Array.Clear(Mouse);
        Array.Clear(Pad);
        MouseWheel = 0f;
        DeviceTouchCount = 0;
    }
}
