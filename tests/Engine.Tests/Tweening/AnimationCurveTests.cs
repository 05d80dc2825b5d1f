/*
 * Checks AnimationCurve evaluation between keys, at them and outside them, using curves small
 * enough to work out by hand. Floating-point results are mostly compared to a few decimals.
 */
namespace Engine.Tests.Tweening;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_follows_its_line_and_clamps(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void Flat_tangents_give_an_s_shape_through_the_keys()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 4f);
        Assert.Equal(2f, curve.Evaluate(1f), 5);
        // A straight line would give 0.5 here and 3.5 at 1.75; flat tangents hold the curve nearer
        // to each end.
        Assert.True(curve.Evaluate(0.25f) < 0.5f);
        Assert.True(curve.Evaluate(1.75f) > 3.5f);
        Assert.Equal(4f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void Tangents_set_the_slope_at_a_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));
        // The slope is measured over a tiny step, so the curve has hardly bent away from its
        // starting tangent of 3.
        float slope = (curve.Evaluate(0.001f) - curve.Evaluate(0f)) / 0.001f;
        Assert.Equal(3f, slope, 1);
    }

    [Theory]
    [InlineData(AnimationCurve.Wrap.Loop, 1.25f, 0.25f)]
    [InlineData(AnimationCurve.Wrap.PingPong, 1.25f, 0.75f)]
    [InlineData(AnimationCurve.Wrap.Clamp, 1.25f, 1f)]
    [InlineData(AnimationCurve.Wrap.Loop, -0.25f, 0.75f)]
    public void Wrap_modes_continue_the_curve_outside_its_keys(AnimationCurve.Wrap mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Both sides are set because the cases lie before the first key and after the last. At
        // 1.25, Loop gives 0.25 and PingPong runs back to 0.75.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_evaluated_in_time_order_and_add_key_keeps_order()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        var built = new AnimationCurve();
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, built.Evaluate(3f));
        built.AddKey(1f, 1f);
        built.AddKey(0f, 0f);
        Assert.Equal([0f, 1f], built.Keys.Select(k => k.Time));
    }
}
