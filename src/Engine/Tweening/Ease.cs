namespace Engine.Tweening;

/// <summary>
/// Ease curves by the numbers content stores. Each family is in the order in, out, in-out.
/// <see cref="Unset"/> means the facility's default ease; <see cref="Custom"/> means the tween's
/// <see cref="AnimationCurve"/>.
/// </summary>
public enum Ease
{
    /// <summary>No ease chosen: the facility's default ease applies.</summary>
    Unset = 0,
    /// <summary>Constant speed.</summary>
    Linear = 1,
    /// <summary>Sine, in.</summary>
    InSine = 2,
    /// <summary>Sine, out.</summary>
    OutSine = 3,
    /// <summary>Sine, in-out.</summary>
    InOutSine = 4,
    /// <summary>Quadratic, in.</summary>
    InQuad = 5,
    /// <summary>Quadratic, out.</summary>
    OutQuad = 6,
    /// <summary>Quadratic, in-out.</summary>
    InOutQuad = 7,
    /// <summary>Cubic, in.</summary>
    InCubic = 8,
    /// <summary>Cubic, out.</summary>
    OutCubic = 9,
    /// <summary>Cubic, in-out.</summary>
    InOutCubic = 10,
    /// <summary>Quartic, in.</summary>
    InQuart = 11,
    /// <summary>Quartic, out.</summary>
    OutQuart = 12,
    /// <summary>Quartic, in-out.</summary>
    InOutQuart = 13,
    /// <summary>Quintic, in.</summary>
    InQuint = 14,
    /// <summary>Quintic, out.</summary>
    OutQuint = 15,
    /// <summary>Quintic, in-out.</summary>
    InOutQuint = 16,
    /// <summary>Exponential, in.</summary>
    InExpo = 17,
    /// <summary>Exponential, out.</summary>
    OutExpo = 18,
    /// <summary>Exponential, in-out.</summary>
    InOutExpo = 19,
    /// <summary>Circular, in.</summary>
    InCirc = 20,
    /// <summary>Circular, out.</summary>
    OutCirc = 21,
    /// <summary>Circular, in-out.</summary>
    InOutCirc = 22,
    /// <summary>Elastic, in (amplitude and period apply).</summary>
    InElastic = 23,
    /// <summary>Elastic, out (amplitude and period apply).</summary>
    OutElastic = 24,
    /// <summary>Elastic, in-out (amplitude and period apply).</summary>
    InOutElastic = 25,
    /// <summary>Overshooting back, in (overshoot applies).</summary>
    InBack = 26,
    /// <summary>Overshooting back, out (overshoot applies).</summary>
    OutBack = 27,
    /// <summary>Overshooting back, in-out (overshoot applies).</summary>
    InOutBack = 28,
    /// <summary>Bounce, in.</summary>
    InBounce = 29,
    /// <summary>Bounce, out.</summary>
    OutBounce = 30,
    /// <summary>Bounce, in-out.</summary>
    InOutBounce = 31,
    /// <summary>Linear progress that flashes to the end value (overshoot = number of flashes).</summary>
    Flash = 32,
    /// <summary>Flash with accelerating progress.</summary>
    InFlash = 33,
    /// <summary>Flash with decelerating progress.</summary>
    OutFlash = 34,
    /// <summary>Flash with accelerating then decelerating progress.</summary>
    InOutFlash = 35,
    /// <summary>Jumps to the end at once: 0 at the very start, 1 for any later time.</summary>
    InternalZero = 36,
    /// <summary>The tween's custom curve.</summary>
    Custom = 37,
}
