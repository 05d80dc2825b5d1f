namespace Engine.Tweening;

/// <summary>A tween that drives a value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public abstract class Tweener<T> : Tweener
{
    internal Func<T> getter = null!;
    internal Action<T> setter = null!;
    internal T startValue = default!;
    internal T endValue = default!;
    internal T change = default!;
    internal bool isFromFixed;
    // The end value as set, before relative mode turned it into an absolute one.
    private T endAsSet = default!;

    /// <summary>The value the tween started from (known once it has started).</summary>
    public T StartValue => startValue;

    /// <summary>The value the tween goes to (after relative mode was applied, once started).</summary>
    public T EndValue => endValue;

    /// <summary>
    /// Turns the tween around: the target is set to the end value (or current + end value when
    /// <paramref name="isRelative"/>) now, and the tween goes from there to the current value.
    /// </summary>
    public Tweener<T> From(bool isRelative = false)
    {
        if (!active || startedUp) return this;
        T current = getter();
        T from = isRelative ? AddValue(current, endValue) : endValue;
        return SetFrom(from, current);
    }

    /// <summary>The tween goes from <paramref name="fromValue"/> (set at once when <paramref name="setImmediately"/>) to its end value.</summary>
    public Tweener<T> From(T fromValue, bool setImmediately = true)
    {
        if (!active || startedUp) return this;
        T to = relative ? AddValue(getter(), endValue) : endValue;
        relative = false;
        isFrom = true;
        isFromFixed = true;
        startValue = fromValue;
        endValue = to;
        change = ChangeOf(startValue, endValue);
        startedUp = true;
        if (setImmediately) setter(fromValue);
        return this;
    }

    /// <summary>Changes the end value; with <paramref name="snapStartValue"/> the start is taken anew from the target.</summary>
    public Tweener<T> ChangeEndValue(T newEnd, bool snapStartValue = false)
    {
        if (!active) return this;
        endValue = newEnd;
        endAsSet = newEnd;
        if (startedUp)
        {
            if (snapStartValue) startValue = getter();
            change = ChangeOf(startValue, endValue);
        }
        return this;
    }

    private Tweener<T> SetFrom(T from, T to)
    {
        relative = false;
        isFrom = true;
        isFromFixed = true;
        startValue = from;
        endValue = to;
        change = ChangeOf(startValue, endValue);
        startedUp = true;
        setter(from);
        return this;
    }

    internal override void Startup()
    {
        startValue = getter();
        endAsSet = endValue;
        if (relative) endValue = AddValue(startValue, endValue);
        change = ChangeOf(startValue, endValue);
    }

    internal override bool CanReplayFresh => !isFromFixed;

    internal override void ForgetStartup() => endValue = endAsSet;

    internal abstract T AddValue(T a, T b);

    internal abstract T ChangeOf(T from, T to);
}
