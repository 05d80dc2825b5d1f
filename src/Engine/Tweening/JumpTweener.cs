/*
 * Reads the start through the getter once at startup, then each render writes a straight-line
 * interpolation plus a vertical hop to the setter, so the arc is added on Y only.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves a position to an end point along <c>jumps</c> parabolic hops of height <c>power</c> above the
/// straight line between start and end.
/// </summary>
internal sealed class JumpTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 end;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;

    internal JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.power = power;
        // At least one hop, so zero or negative counts still give an arc.
        this.jumps = Math.Max(1, jumps);
        this.duration = duration;
    }

    internal override void Startup()
    {
        start = getter();
        if (relative) end += start;
    }

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        float t = EasedProgress(PassProgress(loopIndex, position));
        Vector3 a = start, b = end;
        if (loopType == LoopType.Incremental && loopIndex > 0)
        {
            // Each incremental pass shifts both ends by the whole change: from 0 to 5, pass 2 runs
            // from 10 to 15.
            Vector3 offset = (end - start) * loopIndex;
            a += offset;
            b += offset;
        }
        float hop = 0f;
        if (t > 0f && t < 1f)
        {
            float phase = t * jumps;
            float u = phase - MathF.Floor(phase);
            // The parabola is zero at u = 0 and 1 and peaks at u = 0.5: with 2 jumps and power 3,
            // t = 0.25 gives u = 0.5 and hop 3.
            hop = 4f * u * (1f - u) * power;
        }
        setter(Vector3.Lerp(a, b, t) + new Vector3(0f, hop, 0f));
    }
}
