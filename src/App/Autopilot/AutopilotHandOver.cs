using Engine.Input;

namespace App.Autopilot;

/// <summary>
/// The windowed autopilot's way out: the first key, click, touch, gamepad button or stick push of the person
/// hands the joystick back to them for the rest of the run.
/// </summary>
public sealed class AutopilotHandOver : HostSystem
{
    // A resting stick reads a little off centre; only a real push counts.
    private const float StickDeadZone = 0.3f;

    private AutopilotSystem? _pilot;

    /// <summary>Lower than the autopilot's, so a frame in which the person acts is already theirs.</summary>
    public override int Order => -100;

    /// <summary>Turns the autopilot on for <paramref name="host"/> and watches for the person taking over.</summary>
    public static AutopilotSystem Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var pilot = AutopilotSystem.Attach(host);
        host.GetOrAddSystem<AutopilotHandOver>()._pilot = pilot;
        return pilot;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_pilot == null || !_pilot.Enabled) return;
        if (PersonActed()) _pilot.HandBack();
    }

    private static bool PersonActed()
    {
        if (Input.AnyKey || Input.TouchCount > 0) return true;
        for (int b = 0; b < 3; b++) if (Input.GetMouseButton(b)) return true;
        for (int b = 1; b < InputState.GamepadButtonCount; b++) if (Input.GetGamepadButton((GamepadButton)b)) return true;
        return Input.GamepadStick.LengthSquared() > StickDeadZone * StickDeadZone;
    }
}
