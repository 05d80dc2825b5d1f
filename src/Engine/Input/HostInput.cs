using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one host, and the scripted input that tests and the autopilot drive through it:
/// <c>host.Input.Press(Key.Space)</c> is a key that goes down on the next frame and up on the one after;
/// <c>host.Input.SetJoystick(x, y)</c> holds the joystick axes until cleared.
/// </summary>
public sealed class HostInput
{
    private readonly HashSet<Key> held = new();
    // Scripted taps queue like device edges, so taps on consecutive frames stay apart.
    private readonly ButtonQueue tappedKeys = new(InputState.KeyCount);
    private readonly ButtonQueue tappedPad = new(InputState.GamepadButtonCount);
    private readonly bool[] mouseHeld = new bool[3];

    /// <summary>The state of the current frame.</summary>
    public InputState State { get; } = new();

    /// <summary>The scripted joystick axes, or null when no script holds them.</summary>
    public Vector2? Joystick { get; private set; }

    /// <summary>Holds the joystick at (<paramref name="horizontal"/>, <paramref name="vertical"/>), each clamped to [-1, 1].</summary>
    public void SetJoystick(float horizontal, float vertical)
        => Joystick = new Vector2(Math.Clamp(horizontal, -1f, 1f), Math.Clamp(vertical, -1f, 1f));

    /// <summary>Lets go of the scripted joystick.</summary>
    public void ClearJoystick() => Joystick = null;

    /// <summary>Taps a key: down on the next frame, up on the frame after; a second tap follows the first.</summary>
    public void Press(Key key)
    {
        tappedKeys.Report((int)key, true);
        tappedKeys.Report((int)key, false);
    }

    /// <summary>Holds a key down from the next frame until <see cref="Release"/>.</summary>
    public void Hold(Key key) => held.Add(key);

    /// <summary>Lets go of a held key on the next frame.</summary>
    public void Release(Key key) => held.Remove(key);

    /// <summary>Taps a gamepad button: down on the next frame, up on the frame after.</summary>
    public void Press(GamepadButton button)
    {
        tappedPad.Report((int)button, true);
        tappedPad.Report((int)button, false);
    }

    /// <summary>
    /// True while the game itself must not act on input (a pause menu is open): the joystick reads no
    /// axes and the game's key and tap actions stay quiet. Menus read the input as usual.
    /// </summary>
    public bool GameInputSuspended { get; set; }

    /// <summary>The keys and gamepad buttons of the player's actions.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Moves the scripted pointer.</summary>
    public void SetMousePosition(Vector2 position) => scriptedMouse = position;
    private Vector2? scriptedMouse;

    /// <summary>Holds or releases a mouse button from the next frame.</summary>
    public void SetMouseButton(int button, bool down) => mouseHeld[button] = down;

    /// <summary>How window pixels map to game pixels (letterbox offset and scale); the identity by default.</summary>
    public PointerMapping PointerMapping { get; set; } = PointerMapping.Identity;

    /// <summary>The device that plays vibrations, or null (headless hosts, no gamepad backend).</summary>
    public IHapticDevice? HapticDevice { get; set; }

    /// <summary>False when the player turned vibration off: requests are still recorded but nothing plays.</summary>
    public bool VibrationEnabled { get; set; } = true;

    /// <summary>The last vibration asked for, or null.</summary>
    public Vibration? LastVibration { get; private set; }

    /// <summary>Vibrates the haptic device when one is available; otherwise only records the request.</summary>
    public void Vibrate(float seconds, float strength)
    {
        seconds = Math.Max(seconds, 0f);
        strength = Math.Clamp(strength, 0f, 1f);
        var device = HapticDevice;
        bool played = VibrationEnabled && device is not null && device.IsAvailable && seconds > 0f && strength > 0f;
        if (played) device!.Vibrate(seconds, strength);
        LastVibration = new Vibration(seconds, strength, played);
    }

    /// <summary>Puts a scripted finger down (or moves it) at <paramref name="position"/> until <see cref="LiftTouch"/>.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < scriptedTouches.Count; i++)
            if (scriptedTouches[i].Id == fingerId) { scriptedTouches[i] = (fingerId, position); return; }
        scriptedTouches.Add((fingerId, position));
    }

    /// <summary>Lifts a scripted finger on the next frame.</summary>
    public void LiftTouch(int fingerId)
    {
        for (int i = 0; i < scriptedTouches.Count; i++)
            if (scriptedTouches[i].Id == fingerId) { scriptedTouches.RemoveAt(i); return; }
    }

    private readonly List<(int Id, Vector2 Position)> scriptedTouches = new();

    internal void BeginFrame(IPlatform platform)
    {
        State.BeginFrame();
        platform.PollInput(State);
        State.TakeDeviceButtons();
        var mapping = PointerMapping;
        if (mapping != PointerMapping.Identity) State.MousePosition = mapping.Map(State.MousePosition);
        foreach (var key in held) State.SetKey(key, true);
        tappedKeys.Deliver(State.Keys);
        tappedPad.Deliver(State.Pad);
        for (int i = 0; i < mouseHeld.Length; i++)
            if (mouseHeld[i]) State.SetMouseButton(i, true);
        if (scriptedMouse is { } p) State.MousePosition = p;
        TrackTouches(mapping);
    }

    // Device fingers first; the left mouse button stands in for finger 0 when no screen reports one.
    private void TrackTouches(PointerMapping mapping)
    {
        var touches = State.Touches;
        touches.BeginFrame();
        bool identity = mapping == PointerMapping.Identity;
        bool finger0 = false;
        for (int i = 0; i < State.DeviceTouchCount; i++)
        {
            var at = State.DeviceTouchPosition(i);
            touches.Report(State.DeviceTouchId(i), identity ? at : mapping.Map(at));
            finger0 |= State.DeviceTouchId(i) == 0;
        }
        for (int i = 0; i < scriptedTouches.Count; i++)
        {
            touches.Report(scriptedTouches[i].Id, scriptedTouches[i].Position);
            finger0 |= scriptedTouches[i].Id == 0;
        }
        if (finger0) State.PrimaryIsTouch = true;
        else if (State.Mouse[0]) State.PrimaryIsTouch = false;
        if (State.Mouse[0]) touches.Report(0, State.MousePosition);
        touches.EndFrame();
    }
}
