using Engine.Input;

namespace App.Replay;

/// <summary>
/// Records every frame of its host: the input as the game consumed it, the scripted joystick before and after
/// the autopilot moved it, focus, screen size and (on the real clock) the clock reading. It runs first among
/// the host's systems, so it sees the frame as the behaviours saw it, and it allocates nothing per frame once
/// its buffer has room.
/// </summary>
public sealed class ReplayRecorder : HostSystem
{
    private readonly InputFrame previous = new();
    private readonly InputFrame current = new();
    private readonly ByteBuffer records;
    private readonly RecordingPlatform? timing;
    private readonly object gate = new();
    private bool frameOpen;

    /// <summary>A recorder whose real-clock frames read their clock from <paramref name="timing"/> (null for a headless or counted run).</summary>
    public ReplayRecorder(ReplayClock clock, RecordingPlatform? timing, int capacity = 1 << 18)
    {
        if (clock == ReplayClock.Real && timing is null)
            throw new ArgumentException("A run on the real clock is recorded through its recording platform, which keeps each frame's clock reading.", nameof(timing));
        Clock = clock;
        this.timing = timing;
        records = new ByteBuffer(capacity);
    }

    /// <summary>First of all systems: nothing of the frame's own systems has moved the joystick yet.</summary>
    public override int Order => -20_000;

    /// <summary>How the frames are timed.</summary>
    public ReplayClock Clock { get; }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <inheritdoc />
    public override void Update()
    {
        var input = Host.Input;
        var state = input.State;
        InputCapture.CopyButtons(state, current.Keys, current.Mouse, current.Pad);
        current.FingerCount = InputCapture.CopyDownFingers(state, current.FingerIds, current.FingerPositions);
        current.PrimaryIsTouch = InputCapture.PrimaryIsTouch(state);
        current.MousePosition = state.MousePosition;
        current.Wheel = state.MouseWheel;
        current.Stick = state.GamepadStick;
        current.PadPresent = state.GamepadPresent;
        current.JoystickAtStart = input.Joystick;
        current.Focused = Host.IsFocused;
        (current.ScreenWidth, current.ScreenHeight) = Host.Platform.ScreenSize;
        current.Now = timing?.FrameNow ?? 0d;
        frameOpen = true;
    }

    /// <inheritdoc />
    public override void EndOfFrame()
    {
        if (!frameOpen) return;
        frameOpen = false;
        current.JoystickAtEnd = Host.Input.Joystick;
        lock (gate)
        {
            FrameCodec.Write(records, previous, current, Clock == ReplayClock.Real);
            FrameCount++;
        }
        previous.CopyFrom(current);
    }

    /// <summary>A copy of the frames recorded so far and their count; safe from any thread (an interrupt may ask mid-frame).</summary>
    public (byte[] Records, int Count) Snapshot()
    {
        lock (gate) return (records.Written.ToArray(), FrameCount);
    }
}
