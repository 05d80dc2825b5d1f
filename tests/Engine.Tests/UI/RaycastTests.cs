/*
 * Checks which graphic EventSystem.Raycast returns at a pixel and whether IsPointerOverUI agrees.
 * Each test builds elements on its own host, runs host.Step so that the layout is current, then
 * probes points chosen to lie inside some elements and outside others. Overlap supplies the shared
 * arrangement of two siblings and a child; it needs a host to exist already.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    // Two overlapping boxes at the canvas centre (screen 540, 960) and a child of the first one.
    private static (Image first, Image firstChild, Image second) Overlap()
    {
        var canvas = UiFixture.Canvas();
        var first = UiFixture.Box(canvas.Transform, "First", Vector2.Zero, new(400, 400));
        var firstChild = UiFixture.Box(first.Transform, "FirstChild", Vector2.Zero, new(100, 100));
        // Second spans x 590..990 and First 340..740, so they overlap at 590..740; the child spans
        // 490..590, just left of that.
        var second = UiFixture.Box(canvas.Transform, "Second", new(250, 0), new(400, 400));
        return (first, firstChild, second);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_child_is_above_its_parent()
    {
        using var host = UiFixture.Host();
        var (first, firstChild, second) = Overlap();
        host.Step();
        Assert.Same(second, EventSystem.Raycast(new Vector2(640, 960)));
        Assert.Same(firstChild, EventSystem.Raycast(new Vector2(520, 960)));
        Assert.Same(first, EventSystem.Raycast(new Vector2(400, 960)));
        Assert.Null(EventSystem.Raycast(new Vector2(10, 10)));
        var order = UiSystem.For(host).DrawOrder;
        // Drawing goes depth first, each parent before its children and then the next sibling. The
        // topmost hit is therefore the last one in this list that contains the point.
        Assert.Equal(new Graphic[] { first, firstChild, second }, order);
    }

    /// <summary>
    /// Three separate ways to take Second out of the raycast; in each case the ray should reach
    /// First beneath it.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { "raycast off", "First" },
        { "disabled", "First" },
        { "inactive", "First" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_graphic_that_is_not_a_live_raycast_target_lets_the_ray_through(string how, string expected)
    {
        using var host = UiFixture.Host();
        var (first, _, second) = Overlap();
        switch (how)
        {
            case "raycast off": second.RaycastTarget = false; break;
            case "disabled": second.Enabled = false; break;
            case "inactive": second.GameObject.SetActive(false); break;
        }
        host.Step();
        // Pixel 620 lies in both siblings but outside the child. The ?. turns a miss into a failed
        // comparison, not an exception.
        Assert.Equal(expected, EventSystem.Raycast(new Vector2(620, 960))?.Name);
        host.Input.SetMousePosition(new Vector2(620, 960));
        // IsPointerOverUI answers for the mouse position, so the new position needs a step before
        // it is read.
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Text_does_not_stop_the_ray_and_an_empty_spot_is_not_over_the_ui()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        // The label covers the pointer and nothing sets its RaycastTarget, so this tests the
        // default behaviour of Text.
        var label = UiFixture.Element<Text>(canvas.Transform, "Label", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(600, 100));
        label.Content = "Hello";
        host.Input.SetMousePosition(new Vector2(540, 960));
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
        Assert.Null(EventSystem.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void A_rotated_element_is_hit_inside_its_turned_outline_only()
    {
        using var host = UiFixture.Host();
        var canvas = UiFixture.Canvas();
        var bar = UiFixture.Box(canvas.Transform, "Bar", Vector2.Zero, new(400, 40));
        // A quarter turn makes the 400x40 bar cover x 520..560 and y 760..1160.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step();
        // This point is hit only after the turn and the next one only before it, so testing
        // against the unrotated rectangle would fail both.
        Assert.Same(bar, EventSystem.Raycast(new Vector2(540, 960 - 150)));
        Assert.Null(EventSystem.Raycast(new Vector2(540 + 150, 960)));
    }
}
