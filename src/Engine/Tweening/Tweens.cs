using System.Numerics;
using Engine.Tweening.Values;

namespace Engine.Tweening;

/// <summary>
/// The tweening facility of the current host: makes tweens, sequences and delayed calls and kills them.
/// The host's <see cref="TweenManager"/> is added on first use.
/// </summary>
public static class Tweens
{
    /// <summary>The current host's tween manager.</summary>
    public static TweenManager Manager => EngineHost.Require().GetOrAddSystem<TweenManager>();

    /// <summary>Ease of tweens that set none.</summary>
    public static Ease DefaultEase { get => Manager.DefaultEase; set => Manager.DefaultEase = value; }

    /// <summary>Whether new tweens play at once.</summary>
    public static bool DefaultAutoPlay { get => Manager.DefaultAutoPlay; set => Manager.DefaultAutoPlay = value; }

    /// <summary>Whether new tweens are killed when they complete.</summary>
    public static bool DefaultAutoKill { get => Manager.DefaultAutoKill; set => Manager.DefaultAutoKill = value; }

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Make<float, FloatValue>(getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Make<Vector2, Vector2Value>(getter, setter, endValue, duration);

    /// <summary>Tweens a 3D vector from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Make<Vector3, Vector3Value>(getter, setter, endValue, duration);

    /// <summary>Tweens a colour from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Make<Color, ColorValue>(getter, setter, endValue, duration);

    /// <summary>Tweens a rotation from its current value to <paramref name="endValue"/> the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Make<Quaternion, QuaternionValue>(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour to <paramref name="endAlpha"/>, leaving its other channels to whoever sets them.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>A float that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every step.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var box = new float[] { from };
        var tween = To(() => box[0], v => { box[0] = v; onValue(v); }, to, duration);
        return tween;
    }

    /// <summary>Punches a vector value: out by <paramref name="punch"/> and back to where it was, vibrating.</summary>
    public static Tweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.Register(new PunchTweener(getter, setter, punch, Math.Max(0f, duration), vibrato, elasticity));
    }

    /// <summary>Shakes a vector value about where it is and returns it there.</summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.Register(new ShakeTweener(getter, setter, strength, Math.Max(0f, duration), vibrato, randomness, fadeOut));
    }

    /// <summary>Moves a position value to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
    public static Tweener Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.Register(new JumpTweener(getter, setter, endValue, jumpPower, numJumps, Math.Max(0f, duration)));
    }

    /// <summary>Adds <paramref name="by"/> to a vector value over time; overlapping blendable tweens add up.</summary>
    public static Tweener BlendableBy(Func<Vector3> getter, Action<Vector3> setter, Vector3 by, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.Register(new BlendableTweener(getter, setter, by, Math.Max(0f, duration)));
    }

    /// <summary>An empty sequence, to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => Manager.Register(new Sequence());

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds: of real time when
    /// <paramref name="ignoreTimeScale"/> (the default), of game time otherwise. Kill the returned tween to cancel.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayedCall(delay, callback) { ignoreTimeScale = ignoreTimeScale };
        var tween = Manager.Register(call);
        tween.autoKill = true;
        tween.playing = true;
        return tween;
    }

    /// <summary>Kills the tweens with that target or id; with <paramref name="complete"/> they first complete. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    /// <summary>Kills every tween; with <paramref name="complete"/> each first completes. Returns how many.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>Drops every tween at once, without callbacks, and restores the default settings.</summary>
    public static void Clear() => Manager.Clear();

    /// <summary>True when a playing tween (or, with <paramref name="alsoPaused"/>, any live one) has that target or id.</summary>
    public static bool IsTweening(object targetOrId, bool alsoPaused = false) => Manager.IsTweening(targetOrId, alsoPaused);

    /// <summary>Pauses the tweens with that target or id (all when null); returns how many.</summary>
    public static int Pause(object? targetOrId = null) => Manager.ForEach(targetOrId, static t => t.Pause());

    /// <summary>Plays the tweens with that target or id (all when null); returns how many.</summary>
    public static int Play(object? targetOrId = null) => Manager.ForEach(targetOrId, static t => t.Play());

    /// <summary>Restarts the tweens with that target or id; returns how many.</summary>
    public static int Restart(object targetOrId, bool includeDelay = true) => Manager.ForEach(targetOrId, t => t.Restart(includeDelay));

    /// <summary>Rewinds the tweens with that target or id; returns how many.</summary>
    public static int Rewind(object targetOrId, bool includeDelay = true) => Manager.ForEach(targetOrId, t => t.Rewind(includeDelay));

    /// <summary>Completes the tweens with that target or id; returns how many.</summary>
    public static int Complete(object targetOrId) => Manager.ForEach(targetOrId, static t => t.Complete());

    /// <summary>Live tweens on the lists.</summary>
    public static int Count => Manager.Count;

    private static Tweener<T> Make<T, TValue>(Func<T> getter, Action<T> setter, T end, float duration) where TValue : struct, ITweenValue<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Manager.Register(new ValueTweener<T, TValue>(getter, setter, end, Math.Max(0f, duration)));
    }
}
