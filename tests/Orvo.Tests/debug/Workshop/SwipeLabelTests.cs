/*
 * Drags a simulated mouse across a swipe detector and checks the text and count that a label keeps
 * in answer. Setup makes the detector and then the label, and steps one frame before any input.
 * MouseDrag then plays the press, the move and the release, each in its own frame. The caller of
 * Setup owns the returned host and must dispose it.
 */
using Engine.UI;
using Orvo.Utilities;
using Orvo.Workshop;

namespace Orvo.Tests.Debug.Workshop;

/// <summary>The label that names the latest swipe, read from a drag of the mouse, only while it is enabled.</summary>
public class SwipeLabelTests
{
    private static (EngineHost Host, SwipeLabel Label, Text Text) Setup()
    {
        var host = OrvoHost.Create();
        var swipes = OrvoHost.Make<DSwipes>("Swipes");
        swipes.minDistanceForSwipe = 40f;
        swipes.detectSwipeOnlyAfterRelease = true;
        var text = new GameObject("Label").AddComponent<Text>();
        var label = text.GameObject.AddComponent<SwipeLabel>();
        host.Step();
        return (host, label, text);
    }

    private static void MouseDrag(EngineHost host, Vector2 from, Vector2 to)
    {
        host.Input.SetMousePosition(from);
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMousePosition(to);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>
    /// The drag starts at (100, 100), so each row moves 100 along one axis, well past the minimum
    /// of 40. Y grows downward: ending at 0 is UP, ending at 200 is DOWN.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, "Swipe: RIGHT")]
    [InlineData(0f, 100f, "Swipe: LEFT")]
    [InlineData(100f, 0f, "Swipe: UP")]
    [InlineData(100f, 200f, "Swipe: DOWN")]
    public void A_mouse_drag_names_its_direction(float toX, float toY, string expected)
    {
        var (host, label, text) = Setup();
        using (host)
        {
            text.Content = "before";
            MouseDrag(host, new Vector2(100f, 100f), new Vector2(toX, toY));
            Assert.Equal(expected, text.Content);
            Assert.Equal(1, label.Count);
        }
    }

    [Fact]
    public void A_disabled_label_hears_no_swipe_and_hears_them_again_once_enabled()
    {
        var (host, label, text) = Setup();
        using (host)
        {
            label.Enabled = false;
            text.Content = "before";
            MouseDrag(host, new Vector2(100f, 100f), new Vector2(200f, 100f));
            Assert.Equal("before", text.Content);
            // Zero here and 1 at the end show that the swipe made while disabled is neither
            // counted nor kept for later.
            Assert.Equal(0, label.Count);

            label.Enabled = true;
            MouseDrag(host, new Vector2(200f, 100f), new Vector2(100f, 100f));
            Assert.Equal("Swipe: LEFT", text.Content);
            // Enabled twice, it still hears each swipe once.
            Assert.Equal(1, label.Count);
        }
    }
}
