/*
 * Computes each frame's value from the stored start and end, not from the previous frame, so
 * Startup or From must have set them before Render runs.
 */
using Engine.Tweening.Values;

namespace Engine.Tweening;

/// <summary>A getter/setter tween whose arithmetic is <typeparamref name="TValue"/>; no allocation per update.</summary>
internal sealed class ValueTweener<T, TValue> : Tweener<T> where TValue : struct, ITweenValue<T>
{
    internal ValueTweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        // May still be a relative amount; Startup or From makes it absolute.
        endValue = end;
        this.duration = duration;
    }

    internal override T AddValue(T a, T b) => TValue.Add(a, b);

    internal override T ChangeOf(T from, T to) => TValue.Change(from, to);

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        float e = EasedProgress(PassProgress(loopIndex, position));
        if (loopType == LoopType.Incremental && loopIndex > 0)
        {
            // Each finished loop shifts both ends by one whole change: from 0 to 10, loop index 2
            // runs 20 to 30.
            T offset = TValue.Repeat(change, loopIndex);
            setter(TValue.Lerp(TValue.Add(startValue, offset), TValue.Add(endValue, offset), e));
        }
        else setter(TValue.Lerp(startValue, endValue, e));
    }
}
