using Engine.Input;

namespace App.Replay;

/// <summary>
/// The platform a replay runs on: no window, no devices; its clock, focus, screen size and input are the
/// recorded frame's, handed to the host exactly where the devices would hand theirs.
/// </summary>
public sealed class ReplayPlatform : IPlatform
{
    private readonly InputFrame frame;
    private double now;
    private bool started;
    private readonly int startWidth, startHeight;

    /// <summary>A platform that starts at the recorded clock and screen size of <paramref name="setup"/> and then shows <paramref name="frame"/>.</summary>
    public ReplayPlatform(ReplaySetup setup, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(setup);
        this.frame = frame ?? throw new ArgumentNullException(nameof(frame));
        now = setup.Clock == ReplayClock.Real ? setup.StartNow : 0d;
        startWidth = setup.ScreenWidth;
        startHeight = setup.ScreenHeight;
    }

    /// <summary>Moves the clock to where the next frame reads it: the recorded reading, or one more virtual frame.</summary>
    public void BeginFrame(ReplayClock clock, float frameTime)
    {
        started = true;
        if (clock == ReplayClock.Real) now = frame.Now;
        else now += frameTime;
    }

    /// <inheritdoc />
    public string Name => "replay";

    /// <inheritdoc />
    public double Now => now;

    /// <inheritdoc />
    public bool CloseRequested => false;

    /// <inheritdoc />
    public bool IsFocused => !started || frame.Focused;

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize => started ? (frame.ScreenWidth, frame.ScreenHeight) : (startWidth, startHeight);

    /// <inheritdoc />
    public void PollInput(InputState input)
    {
        for (int i = 0; i < frame.Keys.Length; i++) if (frame.Keys[i]) input.SetKey((Key)i, true);
        for (int i = 0; i < frame.Mouse.Length; i++) if (frame.Mouse[i]) input.SetMouseButton(i, true);
        for (int i = 0; i < frame.Pad.Length; i++) if (frame.Pad[i]) input.SetGamepadButton((GamepadButton)i, true);
        input.MousePosition = frame.MousePosition;
        input.MouseWheel = frame.Wheel;
        input.GamepadStick = frame.Stick;
        input.GamepadPresent = frame.PadPresent;
        // Finger 0 of a mouse that is not a touch comes back from the mouse button itself, as it did when recorded.
        for (int i = 0; i < frame.FingerCount; i++)
            if (frame.FingerIds[i] != 0 || frame.PrimaryIsTouch) input.ReportTouch(frame.FingerIds[i], frame.FingerPositions[i]);
    }

    /// <inheritdoc />
    public void BeginDraw() { }

    /// <inheritdoc />
    public void EndDraw() { }

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps) { }

    /// <inheritdoc />
    public void AdvanceVirtualClock(double seconds) { }

    /// <inheritdoc />
    public void Dispose() { }
}
