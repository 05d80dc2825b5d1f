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
    private readonly List<Key> tapped = new();
    private readonly List<Key> releasing = new();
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

    /// <summary>Taps a key: down on the next frame, up on the frame after.</summary>
    public void Press(Key key) => tapped.Add(key);

    /// <summary>Holds a key down from the next frame until <see cref="Release"/>.</summary>
    public void Hold(Key key) => held.Add(key);

    /// <summary>Lets go of a held key on the next frame.</summary>
    public void Release(Key key) => held.Remove(key);

    /// <summary>Moves the scripted pointer.</summary>
    public void SetMousePosition(Vector2 position) => scriptedMouse = position;
    private Vector2? scriptedMouse;

    /// <summary>Holds or releases a mouse button from the next frame.</summary>
    public void SetMouseButton(int button, bool down) => mouseHeld[button] = down;

    internal void BeginFrame(IPlatform platform)
    {
        State.BeginFrame();
        platform.PollInput(State);
        foreach (var key in releasing) State.SetKey(key, held.Contains(key));
        releasing.Clear();
        foreach (var key in held) State.SetKey(key, true);
        foreach (var key in tapped)
        {
            State.SetKey(key, true);
            releasing.Add(key);
        }
        tapped.Clear();
        for (int i = 0; i < mouseHeld.Length; i++)
            if (mouseHeld[i]) State.SetMouseButton(i, true);
        if (scriptedMouse is { } p) State.MousePosition = p;
    }
}
