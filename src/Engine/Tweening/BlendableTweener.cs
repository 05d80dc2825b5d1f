using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Adds its change to the value step by step instead of setting it, so several blendable tweens on one
/// value add up (and other code may move the value meanwhile).
/// </summary>
internal sealed class BlendableTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 by;
    private Vector3 applied;

    internal BlendableTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 by, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.by = by;
        this.duration = duration;
    }

    internal override void Startup() => applied = Vector3.Zero;

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        float e = EasedProgress(PassProgress(loopIndex, position));
        Vector3 offset = by * e;
        if (loopType == LoopType.Incremental) offset += by * loopIndex;
        Vector3 delta = offset - applied;
        if (delta == Vector3.Zero) return;
        applied = offset;
        setter(getter() + delta);
    }
}
