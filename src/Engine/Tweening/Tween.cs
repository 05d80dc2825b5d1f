namespace Engine.Tweening;

/// <summary>
/// A running animation over time: delay, duration, loops, ease, timing and callbacks. Tweens are made by
/// <see cref="Tweens"/> and the shortcut extensions, configured with the fluent setters of
/// <see cref="TweenSettingsExtensions"/>, and advanced by the host's <see cref="TweenManager"/>. A killed
/// tween is inert: every control call on it does nothing.
/// </summary>
public abstract partial class Tween
{
    internal TweenManager? manager;
    internal Sequence? parent;
    internal int listIndex = -1;
    internal UpdateType listedAs = UpdateType.Normal;
    internal bool listed;

    internal float delay;
    internal float delayElapsed;
    internal bool delayDone;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.Unset;
    internal AnimationCurve? curve;
    internal float overshoot = EaseFunctions.DefaultOvershoot;
    internal float period;
    internal bool relative;
    internal bool autoKill = true;
    internal bool ignoreTimeScale;
    internal UpdateType updateType = UpdateType.Normal;

    internal double elapsed;
    internal bool active = true;
    internal bool playing;
    internal bool complete;
    internal bool backwards;
    internal bool startedUp;
    internal bool started;

    internal Action? onComplete;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onKill;
    internal Action? onStart;

    // A target that is an engine object ends the tween silently when it is destroyed.
    internal Object? lifeTarget;

    /// <summary>The object the tween animates (for kill by target), or null.</summary>
    public object? Target { get; internal set; }

    /// <summary>An identifier for kill by id, or null.</summary>
    public object? Id { get; internal set; }

    /// <summary>Multiplies the time that reaches this tween (1 = normal speed).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>False once the tween was killed.</summary>
    public bool IsActive => active;

    /// <summary>True while the tween is active, not paused and not complete.</summary>
    public bool IsPlaying => active && playing;

    /// <summary>True once every loop has run (and until it is restarted, rewound or played backwards).</summary>
    public bool IsComplete => complete;

    /// <summary>True while the tween plays towards its start.</summary>
    public bool IsBackwards => backwards;

    /// <summary>The start delay, in seconds.</summary>
    public float Delay => delay;

    /// <summary>Number of loops (-1 = forever).</summary>
    public int Loops => loops;

    /// <summary>The ease in use.</summary>
    public Ease Ease => ease;

    /// <summary>Whether the tween survives its completion.</summary>
    public bool AutoKill => autoKill;

    /// <summary>The frame phase that advances it.</summary>
    public UpdateType UpdateType => updateType;

    /// <summary>True when the tween runs on real time, ignoring the time scale.</summary>
    public bool IgnoreTimeScale => ignoreTimeScale;

    /// <summary>The sequence that owns this tween, or null.</summary>
    public Sequence? Parent => parent;

    /// <summary>Passes completed so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (duration <= 0f) return complete ? Math.Max(loops, 1) : 0;
            if (loops >= 0 && elapsed >= FullDuration) return loops;
            return (int)Math.Floor(elapsed / duration);
        }
    }

    /// <summary>Seconds played, excluding the delay; with <paramref name="includeLoops"/> false, within the current pass.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops) return (float)elapsed;
        if (duration <= 0f) return 0f;
        int index = LoopIndexOf(elapsed);
        return (float)(elapsed - index * (double)duration);
    }

    /// <summary>Length in seconds, excluding the delay; all loops unless <paramref name="includeLoops"/> is false (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return duration;
        return loops < 0 ? float.PositiveInfinity : duration * Math.Max(loops, 1);
    }

    /// <summary>Played share of the current pass, in [0, 1].</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        float d = Duration(includeLoops);
        if (float.IsInfinity(d)) return duration > 0 ? Elapsed(false) / duration : 1f;
        return d > 0f ? Elapsed(includeLoops) / d : (complete ? 1f : 0f);
    }

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : (double)duration * Math.Max(loops, 1);

    internal int EffectiveLoops => loops == 0 ? 1 : loops;

    internal int LoopIndexOf(double at)
    {
        if (duration <= 0f) return 0;
        if (loops >= 0 && at >= FullDuration) return Math.Max(loops, 1) - 1;
        return (int)Math.Floor(at / duration);
    }

    /// <summary>Captures start values the first time the tween plays.</summary>
    internal virtual void Startup() { }

    /// <summary>Shows the state at <paramref name="position"/> seconds into pass <paramref name="loopIndex"/>.</summary>
    internal abstract void Render(int loopIndex, float position, bool fireCallbacks);

    internal float EasedProgress(float t)
    {
        if (ease == Ease.Custom && curve is not null) return curve.Evaluate(t);
        return EaseFunctions.Evaluate(ease == Ease.Unset ? (manager?.DefaultEase ?? Ease.OutQuad) : ease, t, overshoot, period);
    }

    // Linear progress of a pass, mirrored on the backward passes of a yoyo loop.
    internal float PassProgress(int loopIndex, float position)
    {
        float u = duration > 0f ? position / duration : (position < 0f ? 0f : 1f);
        if (u > 1f) u = 1f; else if (u < 0f) u = 0f;
        return loopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? 1f - u : u;
    }

    internal void EnsureStartup()
    {
        if (startedUp) return;
        startedUp = true;
        Startup();
    }
}
