/*
 * Checks the order and the receivers of pointer events, and a Slider driven by the same input.
 * Buttons places two boxes whose recorders share one list, so a single assertion covers the
 * sequence across both. Pointer sets position and button state and then runs one step, so each
 * call is one frame, and the expected lists depend on how moves and presses are split between
 * calls. The caller of Buttons must dispose the host.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    private static (EngineHost host, PointerRecorder button, PointerRecorder other) Buttons()
    {
        var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Box(canvas.Transform, "Button", new(0, 200), new(300, 120)).GameObject.AddComponent<PointerRecorder>();
        var other = UiFixture.Box(canvas.Transform, "Other", new(0, -200), new(300, 120)).GameObject.AddComponent<PointerRecorder>();
        // Sharing has to be set up before the first step, or events would be split between two
        // lists and their relative order lost.
        other.Events = button.Events;
        return (host, button, other);
    }

    /// <summary>
    /// Positive canvas y is up but positive screen y is down, so the box at +200 is centred on
    /// pixel y 760.
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 960 - 200);
    private static readonly Vector2 OnOther = new(540, 960 + 200);
    private static readonly Vector2 Nowhere = new(40, 40);

    private static void Pointer(EngineHost host, Vector2 at, bool down)
    {
        host.Input.SetMousePosition(at);
        host.Input.SetMouseButton(0, down);
        host.Step();
    }

    [Fact]
    public void A_click_is_enter_down_up_click()
    {
        var (host, button, _) = Buttons();
        using var _h = host;
        Pointer(host, OnButton, false);
        Pointer(host, OnButton, true);
        Pointer(host, OnButton, false);
        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:up", "Button:click" }, button.Events);
    }

    [Fact]
    public void Pressing_dragging_off_and_releasing_sends_exit_and_up_but_no_click()
    {
        var (host, button, _) = Buttons();
        using var _h = host;
        Pointer(host, OnButton, false);
        Pointer(host, OnButton, true);
        Pointer(host, Nowhere, true);
        Pointer(host, Nowhere, false);
        // The release goes to the element that was pressed, although the pointer has left it; the
        // click is dropped because the release happened elsewhere.
        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:exit", "Button:up" }, button.Events);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var (host, button, _) = Buttons();
        using var _h = host;
        // There is no hover step first, so enter and down both come from this one frame, in that
        // order.
        Pointer(host, OnButton, true);
        Pointer(host, OnOther, true);
        Pointer(host, OnOther, false);
        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:exit", "Other:enter", "Button:up" }, button.Events);
    }

    [Fact]
    public void Events_on_a_child_graphic_reach_the_handler_above_it()
    {
        var (host, button, _) = Buttons();
        using var _h = host;
        // The icon covers the button's centre, so the ray hits it first; it has no handler, and
        // the events have to climb to its parent.
        var label = UiFixture.Box(button.Transform, "Icon", Vector2.Zero, new(60, 60));
        Pointer(host, OnButton, true);
        Pointer(host, OnButton, false);
        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:up", "Button:click" }, button.Events);
        Assert.NotNull(label);
    }

    [Fact]
    public void A_tap_enters_presses_releases_clicks_and_leaves_as_the_finger_lifts()
    {
        var (host, button, _) = Buttons();
        using var _h = host;
        host.Input.SetTouch(0, OnButton);
        host.Step();
        host.Input.LiftTouch(0);
        // A lifted finger leaves no pointer hovering, hence the final exit, which a mouse click
        // does not produce. The extra steps give the whole sequence time to arrive.
        host.Step(3);
        Assert.Equal(new[] { "Button:enter", "Button:down", "Button:up", "Button:click", "Button:exit" }, button.Events);
    }

    [Fact]
    public void A_slider_follows_a_press_and_drag_on_it()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var track = UiFixture.Box(canvas.Transform, "Track", Vector2.Zero, new(400, 40));
        // Starts with zero width on the track's left edge; the slider widens it by moving its
        // right anchor.
        var fill = UiFixture.Element<Image>(track.Transform, "Fill", Vector2.Zero, new(0, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.MaxValue = 10f;
        // The track spans x 340..740, so pixel 440 is a quarter of the way: 0.25 * 10 = 2.5.
        Pointer(host, new Vector2(540 - 100, 960), true);
        Assert.Equal(2.5f, slider.Value, 3);
        // Pixel 840 is past the track's end, so the value stops at the maximum.
        Pointer(host, new Vector2(540 + 300, 960), true);
        Assert.Equal(10f, slider.Value, 3);
        // The button is already up at this position, so the value must stay 10 and not drop to the
        // middle; the full-width fill below shows it.
        Pointer(host, new Vector2(540, 960), false);
        host.Step();
        Assert.Equal(new Vector2(1, 1), fill.RectTransform.AnchorMax);
        UiFixture.AssertRect(new Rect(340, 940, 400, 40), fill.ScreenRect);
    }
}
