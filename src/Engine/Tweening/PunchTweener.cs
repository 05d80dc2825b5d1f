using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Swings a vector out by the punch and back, in shrinking half-swings, and ends exactly on the start.
/// Vibrato sets the half-swings per second; elasticity how far the swings go past the start (0 = never).
/// </summary>
internal sealed class PunchTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.duration = duration;
        this.vibrato = vibrato;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The value the punch swings about.</summary>
    internal Vector3 Start => start;

    internal override void Startup() => start = getter();

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
        => setter(start + punch * Wave(EasedProgress(PassProgress(loopIndex, position))));

    internal float Swings => Math.Max(1, (int)MathF.Round(vibrato * duration));

    private float Wave(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int n = (int)Swings;
        float phase = t * n;
        int k = Math.Min((int)phase, n - 1);
        float f = phase - k;
        float amplitude = 1f - (float)k / n;
        float sign = (k & 1) == 0 ? 1f : -elasticity;
        return amplitude * sign * MathF.Sin(MathF.PI * f);
    }
}
