namespace App.Replay;

/// <summary>
/// Moves the scripted joystick during a replayed frame where the recorded run's autopilot moved it: in the
/// systems' update, in the autopilot's place, so anything that reads the joystick later in the frame reads
/// what it read then.
/// </summary>
public sealed class ReplayJoystick(InputFrame frame) : HostSystem
{
    /// <summary>The autopilot's own order.</summary>
    public override int Order => 0;

    /// <inheritdoc />
    public override void Update()
    {
        if (frame.JoystickAtEnd is { } stick) Host.Input.SetJoystick(stick.X, stick.Y);
        else Host.Input.ClearJoystick();
    }
}
