/*
 * Each case attaches the pilot, runs 30 untouched frames to show that it keeps the joystick, then
 * feeds one act into the host's input and expects the pilot off and the joystick null. The
 * untouched frames come first so that a pilot that lets go by itself is not mistaken for one that
 * yields to the act.
 */
using App.Autopilot;
using Engine.Input;

namespace Play.Tests.Autopilot;

/// <summary>The windowed autopilot keeps the stick until the person does anything: a key, a click, a touch or the gamepad.</summary>
public class AutopilotHandOverTests
{
    public static TheoryData<string> Acts => ["key", "click", "touch", "pad button", "stick"];

    private static void Act(EngineHost host, string act)
    {
        switch (act)
        {
            case "key": host.Input.Press(Key.A); break;
            case "click": host.Input.SetMouseButton(0, true); break;
            case "touch": host.Input.SetTouch(0, new Vector2(200f, 400f)); break;
            case "pad button": host.Input.Press(GamepadButton.South); break;
            case "stick": host.Input.State.GamepadStick = new Vector2(0f, 0.8f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Acts))]
    public void The_first_act_of_the_person_hands_the_stick_back_for_good(string act)
    {
        using var host = AutopilotArena.Load(1);
        var pilot = AutopilotHandOver.Attach(host);
        host.Step(30);
        Assert.True(pilot.Enabled, "the autopilot let go with nobody touching anything");
        Assert.NotNull(host.Input.Joystick);

        Act(host, act);
        host.Step(2);

        Assert.False(pilot.Enabled);
        Assert.Null(host.Input.Joystick);
        // The act is never released, so these 30 frames would show a pilot that takes the stick up
        // again later.
        host.Step(30);
        Assert.Null(host.Input.Joystick);
    }
}
