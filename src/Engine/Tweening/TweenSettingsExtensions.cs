namespace Engine.Tweening;

/// <summary>Fluent settings of tweens; each returns the tween it was called on. Calls on a killed tween do nothing.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Sets the ease with the back eases' overshoot (or the elastic amplitude, or the number of flashes).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Sets an elastic or flash ease with amplitude and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = amplitude;
        tween.period = period;
        return tween;
    }

    /// <summary>Eases by a curve evaluated over [0, 1] (a missing curve means linear).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve? curve) where T : Tween
    {
        tween.ease = Ease.Custom;
        tween.curve = curve;
        return tween;
    }

    /// <summary>Sets the number of passes (-1 = forever, 0 is taken as 1) and how each new pass starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!tween.active || tween.startedUp && tween is not Tweener) return tween;
        tween.loops = loops < -1 ? 1 : loops == 0 ? 1 : loops;
        if (tween.parent is not null && tween.loops < 0) tween.loops = 1;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the first pass.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.delay = Math.Max(0f, delay);
        tween.delayDone = tween.delay <= 0f;
        tween.delayElapsed = 0f;
        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value (ignored once a From was applied).</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true) where T : Tween
    {
        if (tween.startedUp || tween is Tweener { isFrom: true }) return tween;
        tween.relative = isRelative;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (off: it can be replayed, rewound and restarted).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs the tween on real time when <paramref name="ignoreTimeScale"/>.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Chooses the frame phase that advances the tween and its clock.</summary>
    public static T SetUpdate<T>(this T tween, UpdateType updateType, bool ignoreTimeScale = false) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        tween.updateType = updateType;
        if (tween.active && tween.listed && tween.manager is not null && tween.listedAs != updateType)
            tween.manager.List(tween, updateType);
        return tween;
    }

    /// <summary>Sets the target, for kill by target; an engine object target also ends the tween when destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        tween.lifeTarget = target as Object;
        return tween;
    }

    /// <summary>Sets an id, for kill by id.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Multiplies the time that reaches this tween.</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Sets the callback run when the last pass ends (replaces an earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Sets the callback run after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Sets the callback run at the end of every pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Sets the callback run when the tween is killed (also by auto-kill after completion).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>Sets the callback run when the first pass starts, after the delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Adds a completion callback after the one already set (both run, in order).</summary>
    public static T AddOnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }
}
