/*
 * Checks that presses and releases reported between two frames are spread over later frames
 * instead of being lost. The tests feed raw readings into host.Input.State, advance with host.Step
 * and read the result through the static input facade, which changes only as frames pass. Report,
 * Read and Count let the same test run for a key, a mouse button and a gamepad button. Later tests
 * cover held keys, scripted presses, a UI click and the joystick, which depend on the same
 * frame-by-frame state.
 */
using Engine.Input;
using Engine.UI;
using Engine.Tests.UI;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

/// <summary>A device that polls several times between two frames: every press it saw reaches a frame.</summary>
public class QuickPressTests
{
    public enum Kind { Key, Mouse, Gamepad }

    /// <summary>
    /// Uses the same three controls as Read, so a change to one switch must be matched in the
    /// other.
    /// </summary>
    private static void Report(EngineHost host, Kind kind, bool down)
    {
        var state = host.Input.State;
        switch (kind)
        {
            case Kind.Key: state.ReportKey(Key.Space, down); break;
            case Kind.Mouse: state.ReportMouseButton(0, down); break;
            default: state.ReportGamepadButton(GamepadButton.South, down); break;
        }
    }

    private static (bool Held, bool Down, bool Up) Read(Kind kind) => kind switch
    {
        Kind.Key => (InputFacade.GetKey(Key.Space), InputFacade.GetKeyDown(Key.Space), InputFacade.GetKeyUp(Key.Space)),
        Kind.Mouse => (InputFacade.GetMouseButton(0), InputFacade.GetMouseButtonDown(0), InputFacade.GetMouseButtonUp(0)),
        _ => (InputFacade.GetGamepadButton(GamepadButton.South), InputFacade.GetGamepadButtonDown(GamepadButton.South), InputFacade.GetGamepadButtonUp(GamepadButton.South)),
    };

    /// <summary>
    /// Steps before each read, so edges already visible in the current frame are left out of the
    /// totals.
    /// </summary>
    private static (int Downs, int Ups) Count(EngineHost host, Kind kind, int frames)
    {
        int downs = 0, ups = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            var (_, down, up) = Read(kind);
            if (down) downs++;
            if (up) ups++;
        }
        return (downs, ups);
    }

    [Theory]
    [InlineData(Kind.Key)]
    [InlineData(Kind.Mouse)]
    [InlineData(Kind.Gamepad)]
    public void A_press_and_release_between_two_frames_is_seen_once_each(Kind kind)
    {
        using var host = TestHost.Create();
        host.Step();
        Report(host, kind, true);
        Report(host, kind, false);

        // Both readings are queued by now, but a frame shows one change per control: this one
        // takes the press and the next one the release.
        host.Step();
        Assert.Equal((true, true, false), Read(kind));
        host.Step();
        Assert.Equal((false, false, true), Read(kind));
        // Five idle frames show that neither edge is delivered again.
        Assert.Equal((0, 0), Count(host, kind, 5));
    }

    [Theory]
    [InlineData(Kind.Key, 1)]
    [InlineData(Kind.Key, 10)]
    [InlineData(Kind.Mouse, 5)]
    [InlineData(Kind.Gamepad, 3)]
    public void Several_taps_inside_one_frame_each_get_a_frame_of_their_own(Kind kind, int taps)
    {
        using var host = TestHost.Create();
        host.Step();
        for (int i = 0; i < taps; i++)
        {
            Report(host, kind, true);
            Report(host, kind, false);
        }

        // Each tap needs one frame for its press and one for its release, so 10 taps take 20
        // frames. The 4 spare frames would reveal an extra edge.
        Assert.Equal((taps, taps), Count(host, kind, 2 * taps + 4));
    }

    [Fact]
    public void A_held_key_reads_down_every_frame_and_up_once_after_release()
    {
        using var host = TestHost.Create();
        host.Input.State.ReportKey(Key.A, true);
        host.Step();
        Assert.True(InputFacade.GetKeyDown(Key.A));
        // A device repeats its reading every poll; unchanged readings queue nothing.
        for (int i = 0; i < 3; i++)
        {
            host.Input.State.ReportKey(Key.A, true);
            host.Input.State.ReportKey(Key.A, true);
            host.Step();
            Assert.True(InputFacade.GetKey(Key.A));
            Assert.False(InputFacade.GetKeyDown(Key.A));
        }
        host.Input.State.ReportKey(Key.A, false);
        host.Step();
        Assert.True(InputFacade.GetKeyUp(Key.A));
        host.Step();
        Assert.False(InputFacade.GetKey(Key.A) || InputFacade.GetKeyUp(Key.A));
    }

    [Fact]
    public void Scripted_presses_still_land_over_device_reports()
    {
        using var host = TestHost.Create();
        // Press needs no matching release call: the control goes down in the next frame and up in
        // the one after.
        host.Input.Press(Key.Enter);
        host.Input.Press(GamepadButton.Start);
        host.Step();
        Assert.True(InputFacade.GetKeyDown(Key.Enter));
        Assert.True(InputFacade.GetGamepadButtonDown(GamepadButton.Start));
        host.Step();
        Assert.True(InputFacade.GetKeyUp(Key.Enter));
        Assert.True(InputFacade.GetGamepadButtonUp(GamepadButton.Start));
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_inside_one_frame_clicks_the_button()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Box(canvas.Transform, "Button", new(0, 0), new(300, 120)).GameObject.AddComponent<PointerRecorder>();
        host.Input.SetMousePosition(new Vector2(540, 960));
        host.Step();
        // Each round queues two changes but steps one frame, so after five rounds 5 of the 10
        // changes are still waiting. The six steps after the loop drain them before the clicks are
        // counted.
        for (int i = 0; i < 5; i++)
        {
            host.Input.State.ReportMouseButton(0, true);
            host.Input.State.ReportMouseButton(0, false);
            host.Step();
        }
        host.Step(6);

        Assert.Equal(5, button.Events.Count(e => e == "Button:click"));
    }

    [Fact]
    public void The_d_pad_moves_the_joystick_like_the_arrow_keys()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var go = new GameObject("Stick");
        var stick = go.AddComponent<Joystick>();
        stick.Transform.SetParent(canvas.Transform, false);
        host.Input.State.ReportGamepadButton(GamepadButton.DPadRight, true);
        host.Input.State.ReportGamepadButton(GamepadButton.DPadUp, true);
        host.Step();
        // Both axes need only pass 0.5, which a diagonal of length 1 does with about 0.71 on each.
        Assert.True(stick.Horizontal > 0.5f && stick.Vertical > 0.5f, $"{stick.Direction}");

        // The d-pad is not released here. Suspension alone centres the stick, and lifting it
        // brings the deflection back without a new report.
        host.Input.GameInputSuspended = true;
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.Input.GameInputSuspended = false;
        host.Step();
        Assert.True(stick.Horizontal > 0.5f);
    }
}
