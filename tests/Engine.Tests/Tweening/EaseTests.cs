/*
 * Checks the easing curves at two levels. EaseFunctions.Evaluate is called directly with fixed
 * progress values, using the Mid table for the halfway results, and then eases are set on real
 * tweens that a test host steps frame by frame. The loops over Enum.GetValues pick up an added
 * ease without edits, but the Mid table, the value array in the tween test and the asserted count
 * of 38 have to grow with the enum.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    // Expected mid values follow from each curve's definition (powers of one half, sines of 45 degrees,
    // the back overshoot s = 1.70158, the bounce's second arc, two flashes by default).
    public static TheoryData<Ease, float, float, float> Mid => new()
    {
        { Ease.Unset, 0.75f, 1.70158f, 0f },
        { Ease.Linear, 0.5f, 1.70158f, 0f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f), 1.70158f, 0f },
        { Ease.OutSine, MathF.Sqrt(0.5f), 1.70158f, 0f },
        { Ease.InOutSine, 0.5f, 1.70158f, 0f },
        { Ease.InQuad, 0.25f, 1.70158f, 0f },
        { Ease.OutQuad, 0.75f, 1.70158f, 0f },
        { Ease.InOutQuad, 0.5f, 1.70158f, 0f },
        { Ease.InCubic, 0.125f, 1.70158f, 0f },
        { Ease.OutCubic, 0.875f, 1.70158f, 0f },
        { Ease.InOutCubic, 0.5f, 1.70158f, 0f },
        { Ease.InQuart, 0.0625f, 1.70158f, 0f },
        { Ease.OutQuart, 0.9375f, 1.70158f, 0f },
        { Ease.InOutQuart, 0.5f, 1.70158f, 0f },
        { Ease.InQuint, 0.03125f, 1.70158f, 0f },
        { Ease.OutQuint, 0.96875f, 1.70158f, 0f },
        { Ease.InOutQuint, 0.5f, 1.70158f, 0f },
        { Ease.InExpo, 0.03125f, 1.70158f, 0f },
        { Ease.OutExpo, 0.96875f, 1.70158f, 0f },
        { Ease.InOutExpo, 0.5f, 1.70158f, 0f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f), 1.70158f, 0f },
        { Ease.OutCirc, MathF.Sqrt(0.75f), 1.70158f, 0f },
        { Ease.InOutCirc, 0.5f, 1.70158f, 0f },
        { Ease.InElastic, -0.015625f, 1f, 0.3f },
        { Ease.OutElastic, 1.015625f, 1f, 0.3f },
        { Ease.InOutElastic, 0.5f, 1f, 0.3f },
        { Ease.InBack, 0.25f * (2.70158f * 0.5f - 1.70158f), 1.70158f, 0f },
        { Ease.OutBack, 1f - 0.25f * (2.70158f * 0.5f - 1.70158f), 1.70158f, 0f },
        { Ease.InOutBack, 0.5f, 1.70158f, 0f },
        { Ease.InBounce, 1f - 0.765625f, 1.70158f, 0f },
        { Ease.OutBounce, 0.765625f, 1.70158f, 0f },
        { Ease.InOutBounce, 0.5f, 1.70158f, 0f },
        { Ease.Flash, 0.5f, 1.70158f, 0f },
        { Ease.InFlash, 0.25f, 1.70158f, 0f },
        { Ease.OutFlash, 0.75f, 1.70158f, 0f },
        { Ease.InOutFlash, 0.5f, 1.70158f, 0f },
        { Ease.InternalZero, 1f, 1.70158f, 0f },
        { Ease.Custom, 0.5f, 1.70158f, 0f },
    };

    /// <summary>
    /// A Mid row gives the ease, its value at half, and the overshoot and period to pass. The
    /// elastic rows pass 1 and 0.3, the others 1.70158 and 0. A halfway value may lie below 0:
    /// InBack expects 0.25 * (2.70158 * 0.5 - 1.70158), about -0.0877.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mid))]
    public void Each_ease_at_zero_half_and_one(Ease ease, float half, float overshoot, float period)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, overshoot, period), 5);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f, overshoot, period), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, overshoot, period), 5);
    }

    /// <summary>
    /// Pins the numeric values, since inserting or reordering enum members would shift the later
    /// numbers and change the meaning of any number already stored.
    /// </summary>
    [Fact]
    public void The_ease_numbers_are_those_content_stores()
    {
        Assert.Equal(1, (int)Ease.Linear);
        Assert.Equal(4, (int)Ease.InOutSine);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(23, (int)Ease.InElastic);
        Assert.Equal(31, (int)Ease.InOutBounce);
        Assert.Equal(35, (int)Ease.InOutFlash);
        Assert.Equal(36, (int)Ease.InternalZero);
        Assert.Equal(37, (int)Ease.Custom);
        Assert.Equal(38, Enum.GetValues<Ease>().Length);
    }

    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_finite()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
            for (int i = 1; i < 100; i++)
                Assert.True(float.IsFinite(EaseFunctions.Evaluate(ease, i / 100f)), $"{ease} at {i / 100f}");
        }
    }

    [Fact]
    public void Every_ease_drives_a_tween_from_its_start_to_its_end()
    {
        using var host = TestHost.Create(0.125f);
        // An ease's number is its slot here, so numbers 0 to 37 need 38 places.
        var values = new float[38];
        foreach (var ease in Enum.GetValues<Ease>())
        {
            int i = (int)ease;
            values[i] = 2f;
            Tweens.To(() => values[i], v => values[i] = v, 5f, 1f).SetEase(ease);
        }
        host.Step();
        // InternalZero is left out because it does not ease: its halfway value is already 1, which
        // puts the slot on 5 before the tween's end.
        foreach (var ease in Enum.GetValues<Ease>())
            if (ease != Ease.InternalZero) Assert.NotEqual(5f, values[(int)ease]);
        // Nine frames in all cover 1.125 s, past the 1 s duration, so curves that overshoot must
        // also have settled on 5.
        host.Step(8);
        Assert.All(values, v => Assert.Equal(5f, v, 5));
    }

    [Fact]
    public void A_custom_curve_shapes_the_tween_and_a_missing_curve_is_linear()
    {
        using var host = TestHost.Create(0.125f);
        float shaped = 0f, plain = 0f;
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));
        Tweens.To(() => shaped, v => shaped = v, 10f, 1f).SetEase(curve);
        Tweens.To(() => plain, v => plain = v, 10f, 1f).SetEase((AnimationCurve?)null);
        // Four frames of 0.125 s reach progress 0.5. The curve has its key of 1 there, giving 10,
        // while the null curve falls back to linear and gives 5.
        host.Step(4);
        Assert.Equal(10f, shaped, 4);
        Assert.Equal(5f, plain, 4);
    }
}
