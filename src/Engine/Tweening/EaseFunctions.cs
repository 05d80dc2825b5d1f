/*
 * Turns a tween's linear progress into eased progress through pure static arithmetic; nothing is
 * stored, so calls may come in any order. Evaluate settles both ends itself, then picks a curve by
 * switch: short formulas are written in place, while the power, elastic, back, bounce and flash
 * curves go through private helpers. The elastic and back helpers hold just the "in" shape, whose
 * "out" form is 1 - In(1 - t) and whose in-out form joins two half-size copies at t = 0.5; bounce
 * is built the other way, from its "out" shape. Back and elastic results can leave [0, 1] between
 * the ends.
 */
namespace Engine.Tweening;

/// <summary>The ease curves: maps linear progress in [0, 1] to eased progress, 0 at 0 and 1 at 1.</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eased progress of <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the back eases'
    /// overshoot, the elastic eases' amplitude and the flash eases' number of flashes; <paramref name="period"/>
    /// is the elastic period (0 = a third of the span). <see cref="Ease.Unset"/> and <see cref="Ease.Custom"/>
    /// without a curve fall back to out-quad and linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // The ends are returned exactly because some curves miss them: InExpo's formula gives
        // 2^-10, about 0.001, at t = 0. Clamping also keeps the square roots of the circ cases off
        // negative input.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: case Ease.Custom: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.Unset: case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPow(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPow(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPow(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshootOrAmplitude, period);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, overshootOrAmplitude, period)
                    : 1f - 0.5f * InElastic(2f - 2f * t, overshootOrAmplitude, period);
            case Ease.InBack: return InBack(t, overshootOrAmplitude);
            case Ease.OutBack: return 1f - InBack(1f - t, overshootOrAmplitude);
            case Ease.InOutBack:
                // Each half is scaled by 0.5, which would also halve the overshoot, so it is
                // enlarged first. With the default, 1.70158 becomes about 2.595 and the dip stays
                // near -0.1, as in InBack.
                return t < 0.5f
                    ? 0.5f * InBack(2f * t, overshootOrAmplitude * 1.525f)
                    : 1f - 0.5f * InBack(2f - 2f * t, overshootOrAmplitude * 1.525f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash: return Flash(t, t, overshootOrAmplitude);
            case Ease.InFlash: return Flash(t, t * t, overshootOrAmplitude);
            case Ease.OutFlash: return Flash(t, -t * (t - 2f), overshootOrAmplitude);
            case Ease.InOutFlash: return Flash(t, InOut(t, 2), overshootOrAmplitude);
            // Since t <= 0 has already returned 0, this jumps to the end value on the first
            // progress above zero.
            case Ease.InternalZero: return 1f;
            default: return t;
        }
    }

    private static float OutPow(float t, int power)
    {
        // Works on the remaining distance: t = 0.5 with power 3 gives 1 - 0.125 = 0.875.
        float u = 1f - t;
        float p = u;
        for (int i = 1; i < power; i++) p *= u;
        return 1f - p;
    }

    private static float InOut(float t, int power)
    {
        // The second half mirrors the first: with power 2, t = 0.25 gives 0.125 and t = 0.75 gives
        // 0.875.
        if (t < 0.5f)
        {
            float p = 2f * t, r = p;
            for (int i = 1; i < power; i++) r *= p;
            return 0.5f * r;
        }
        float q = 2f - 2f * t, s = q;
        for (int i = 1; i < power; i++) s *= q;
        return 1f - 0.5f * s;
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The period is measured in this helper's own t, so in InOutElastic, which passes doubled
        // progress, a wave takes half as much of the whole tween.
        float p = period > 0f ? period : 0.3f;
        float a = amplitude;
        float s;
        // Asin needs 1 / a to be at most 1, so smaller amplitudes are raised to 1, where the shift
        // is a quarter period. Either shift makes the sine -1 / a at t = 1, so the curve lands on
        // 1.
        if (a < 1f) { a = 1f; s = p / 4f; }
        else s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p));
    }

    /// <summary>
    /// Negative while t &lt; s / (s + 1), which is the pull back below the start; the default s
    /// dips to about -0.1 near t = 0.42.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutBounce(float t)
    {
        // k is 2.75 squared, so the first arc reaches exactly 1 at t = 1 / 2.75. Later arcs are
        // the same parabola, shifted to bottom out at 0.75, 0.9375 and 0.984375 and meeting at 1;
        // t = 0.5 gives about 0.766.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    // Progress p with flashes: the value jumps towards the end and back 'flashes' times, each flash
    // reaching the end value, and settles on the end at t = 1.
    private static float Flash(float t, float progress, float flashes)
    {
        // The count is rounded and at least 1, so the default overshoot of 1.70158 means two
        // flashes.
        int n = Math.Max(1, (int)MathF.Round(flashes));
        float phase = t * n;
        float frac = phase - MathF.Floor(phase);
        // A triangle wave, 0 at the edges of each flash and 1 in its middle. With two flashes, t =
        // 0.25 returns 1 and t = 0.5 falls back to the plain progress.
        float wave = 1f - MathF.Abs(2f * frac - 1f);
        return progress + (1f - progress) * wave;
    }
}
