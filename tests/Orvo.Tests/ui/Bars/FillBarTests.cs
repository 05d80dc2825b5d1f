/*
 * Checks the smoothing of FillBarBase and the drawing of DotView through two small subclasses
 * whose inputs the tests control. The bar tests step frame by frame and compare the fill, while
 * the dot tests set the tracked value and look at which bodies are active or tweening. Row builds
 * the dots that the view draws.
 */
using Engine.UI;
using Orvo.Common;
using Orvo.UI;

namespace Orvo.Tests.UI.Bars;

/// <summary>Fill bars smoothing towards their fraction, and the dot row.</summary>
public class FillBarTests
{
    /// <summary>
    /// Holds the target at full, so the fill depends only on the lerp and the number of frames.
    /// </summary>
    private sealed class ConstantBar : FillBarBase
    {
        public float Target = 1f;
        protected override float Calculate() => Target;
    }

    /// <summary>
    /// Gives the view a tracked value that the test can set directly.
    /// </summary>
    private sealed class HeldDots : DotView
    {
        public readonly TrackableValue<int> Held = new(0);
        public override TrackableValue<int> Trackable => Held;
    }

    /// <summary>
    /// With a lerp of 0.2 the fill goes from 0 to 0.2, then closes a fifth of the remaining 0.8 and
    /// reaches 0.36. A lerp of -1 or 2 fills the bar at once, and 0 never moves it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0.36f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void The_fill_closes_a_fixed_share_of_the_gap_per_frame(float lerp, float first, float second)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Bar");
        var image = go.AddComponent<Image>(image => image.FillAmount = 0f);
        var bar = go.AddComponent<ConstantBar>(bar => { bar._image = image; bar._lerp = lerp; });

        host.Step();
        Assert.Equal(first, image.FillAmount, 4);
        host.Step();
        Assert.Equal(second, image.FillAmount, 4);
        Assert.Equal(1f, bar._desired);
    }

    /// <summary>
    /// The root stays inactive until the dots, their bodies and the view are in place, so the view
    /// is first enabled with a complete row. The arrays follow child order, so index 0 is the first
    /// dot.
    /// </summary>
    private static (HeldDots, GameObject[] on, GameObject[] off) Row(int count)
    {
        var root = new GameObject("Dots");
        root.SetActive(false);
        var on = new GameObject[count];
        var off = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var dotObject = new GameObject("Dot" + i);
            dotObject.Transform.Parent = root.Transform;
            on[i] = new GameObject("On");
            on[i].Transform.Parent = dotObject.Transform;
            off[i] = new GameObject("Off");
            off[i].Transform.Parent = dotObject.Transform;
            var dot = dotObject.AddComponent<Dot>();
            dot._onBody = on[i];
            dot._offBody = off[i];
        }
        var view = root.AddComponent<HeldDots>();
        root.SetActive(true);
        return (view, on, off);
    }

    /// <summary>
    /// Counts outside the row are cut to its ends: 7 fills all five dots and -2 fills none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 5)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void The_first_count_dots_are_filled_and_the_rest_empty(int count, int filled)
    {
        using var host = OrvoHost.Create();
        var (view, on, off) = Row(5);
        host.Step();

        // No frame is stepped after this, so the change itself must redraw the row.
        view.Held.Value = count;

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < filled, on[i].ActiveSelf);
            Assert.Equal(i >= filled, off[i].ActiveSelf);
        }
    }

    [Fact]
    public void A_dot_row_enabled_again_listens_once()
    {
        using var host = OrvoHost.Create();
        var (view, on, _) = Row(5);
        host.Step();

        ReEnabling.Cycle(view);
        view.Held.Value = 2;

        // A doubled handler would draw the same picture, so the handlers are counted as well.
        Assert.Equal(1, ReEnabling.HandlersOf(view.Held, "Changed", view));
        Assert.Equal([true, true, false, false, false], on.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Dots_bounce_only_once_they_have_settled_and_stop_following_when_disabled()
    {
        using var host = OrvoHost.Create();
        var (view, on, off) = Row(2);
        // Redraw is called directly and leaves Held at 0, so setting it to 1 later is a real
        // change.
        view.Redraw(1);
        host.Step();
        view.Redraw(1);
        Assert.False(Engine.Tweening.Tweens.IsTweening(on[0].Transform));

        // After this wait the row counts as settled, and the next redraw may bounce.
        host.RunFor(0.2f);
        view.Held.Value = 1;
        // The bounce is on the body that shows: the filled one of the first dot and the empty one
        // of the second.
        Assert.True(Engine.Tweening.Tweens.IsTweening(on[0].Transform));
        Assert.True(Engine.Tweening.Tweens.IsTweening(off[1].Transform));

        view.Enabled = false;
        // A view that still listened would fill the second dot here.
        view.Held.Value = 2;
        Assert.False(on[1].ActiveSelf);
    }
}
