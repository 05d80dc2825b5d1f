/*
 * Drives a Joystick through simulated mouse, keys and scripted axes, and checks the axes it
 * reports. Make builds the host, canvas and stick; the caller takes over the host and must dispose
 * it. Drag sets the pointer state and runs one step, so a press and a move are separate calls: the
 * first fixes the origin and the second gives the offset. The screen is 1080x1920, where one
 * canvas unit equals one pixel, but screen y runs down and canvas y runs up.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class JoystickTests
{
    private static readonly Vector2 Start = new(540, 1400);

    private static (EngineHost host, Joystick stick) Make()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var go = new GameObject("Joystick");
        // The RectTransform takes the place of the plain transform, so it is added before
        // parenting and before the Joystick.
        go.AddComponent<RectTransform>().SetParent(canvas.Transform, false);
        var stick = go.AddComponent<Joystick>();
        stick.BackgroundSize = 320f; // full travel at 160 canvas units (= pixels at 1080x1920)
        return (host, stick);
    }

    /// <summary>
    /// Input is only set here; the step is what lets the stick see it, so each call is one frame of
    /// the gesture.
    /// </summary>
    private static void Drag(EngineHost host, Vector2 at, bool down)
    {
        host.Input.SetMousePosition(at);
        host.Input.SetMouseButton(0, down);
        host.Step();
    }

    /// <summary>
    /// Offsets are in screen pixels and are divided by the 160-pixel travel: -80 gives -0.5. Longer
    /// drags keep their direction but are cut to length 1, so (300, -300) gives 0.7071 on both
    /// axes, not 1.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Drags => new()
    {
        { new(160, 0), new(1, 0) },
        { new(-80, 0), new(-0.5f, 0) },
        { new(0, -80), new(0, 0.5f) },     // screen up is canvas up
        { new(0, 400), new(0, -1) },       // past the ring: clamped to the unit disc
        { new(300, -300), new(0.7071f, 0.7071f) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_from_the_press_point_gives_axes_in_the_unit_disc(Vector2 offset, Vector2 expected)
    {
        var (host, stick) = Make();
        using var _ = host;
        Drag(host, Start, true);
        Drag(host, Start + offset, true);
        Assert.True(stick.IsHeld);
        Assert.Equal(expected.X, stick.Horizontal, 3);
        Assert.Equal(expected.Y, stick.Vertical, 3);
        // Releasing far from the origin must still bring the axes back to zero.
        Drag(host, Start + offset, false);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void The_ring_and_knob_show_only_while_held_and_the_knob_follows_the_drag()
    {
        var (host, stick) = Make();
        using var _ = host;
        host.Step();
        // The knob is the stick's second child, looked up after a first step has run.
        var knob = stick.Transform.GetChild(1).GameObject;
        Assert.False(knob.ActiveSelf);
        Drag(host, Start, true);
        Drag(host, Start + new Vector2(80, 0), true);
        Assert.True(knob.ActiveSelf);
        // The press point in canvas units, counted from the bottom: 1920 - 1400 = 520.
        var canvasStart = new Vector2(540, 1920 - 1400);
        Assert.Equal(canvasStart + new Vector2(80, 0), ((RectTransform)knob.Transform).AnchoredPosition);
        Drag(host, Start, false);
        Assert.False(knob.ActiveSelf);
    }

    /// <summary>
    /// Two perpendicular keys are scaled to length 1, giving 1/√2 = 0.7071 per axis, and opposite
    /// keys cancel out.
    /// </summary>
    public static TheoryData<Key[], Vector2> KeyCases => new()
    {
        { new[] { Key.D }, new(1, 0) },
        { new[] { Key.Left }, new(-1, 0) },
        { new[] { Key.W }, new(0, 1) },
        { new[] { Key.Down }, new(0, -1) },
        { new[] { Key.W, Key.D }, new(0.7071f, 0.7071f) },
        { new[] { Key.A, Key.D }, new(0, 0) },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_drive_the_same_axes(Key[] keys, Vector2 expected)
    {
        var (host, stick) = Make();
        using var _ = host;
        foreach (var key in keys) host.Input.Hold(key);
        host.Step();
        Assert.Equal(expected.X, stick.Horizontal, 3);
        Assert.Equal(expected.Y, stick.Vertical, 3);
    }

    [Fact]
    public void Scripted_axes_override_keys_and_drags()
    {
        var (host, stick) = Make();
        using var _ = host;
        host.Input.Hold(Key.D);
        Drag(host, Start, true);
        Drag(host, Start + new Vector2(-160, 0), true);
        // D alone would give +1, so -1 shows that a drag outranks held keys.
        Assert.Equal(-1f, stick.Horizontal, 3);
        host.Input.SetJoystick(0.25f, -0.5f);
        host.Step();
        Assert.Equal(new Vector2(0.25f, -0.5f), stick.Direction);
        host.Input.ClearJoystick();
        Drag(host, Start, false);
        // With the script cleared and the drag released, D is still held and takes over again.
        Assert.Equal(1f, stick.Horizontal, 3);
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_the_joystick()
    {
        var (host, stick) = Make();
        using var _ = host;
        var canvas = stick.GameObject.GetComponentInParent<Canvas>()!;
        // The offset of 960 - 1400 = -440 puts the button's centre on pixel y 1400, right under
        // the press point.
        UiFixture.Box(canvas.Transform, "Button", new(0, 1920 / 2f - 1400 + 0), new(200, 200));
        host.Step();
        Drag(host, new Vector2(540, 1400 - 0), true);
        // This point is outside the button, whose right edge is at 640; the stick must stay idle
        // because of where the press began.
        Drag(host, new Vector2(700, 1400), true);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
