using Engine.Tasks;
using Engine.Tweening;

namespace Orvo.Utilities;

/// <summary>
/// The game's time scale and the slow motion of the player's punches. The physics step always follows the
/// scale (0.02 s × scale), so slowed physics stays smooth. The running slow-motion tween is remembered for
/// the whole run (with its host) until the scene loader forgets or kills it.
/// </summary>
public static class DTime
{
    /// <summary>Physics step in seconds at time scale 1.</summary>
    public const float FixedDeltaTimeFactor = 0.02f;

    /// <summary>The time scale slow motion falls to by default.</summary>
    public const float SlowMoTimeScale = 0.2f;

    /// <summary>Real seconds the default slow motion holds.</summary>
    public const float SlowMoDuration = 1.5f;

    /// <summary>Seconds of each blend of the default slow motion.</summary>
    public const float SlowMoLerpDuration = 0.3f;

    private static readonly Action<float> ApplyScale = static v => TimeScale = v;

    // The slow motion of this run, kept with its host.
    private sealed class SlowMotion
    {
        public Tween? lastTween;
        public int epoch;
    }

    private static SlowMotion Slow => RunState.Of<SlowMotion>();

    /// <summary>The engine's time scale; setting it also sets the physics step to 0.02 × value.</summary>
    public static float TimeScale
    {
        get => Time.TimeScale;
        set
        {
            Time.TimeScale = value;
            Time.FixedDeltaTime = FixedDeltaTimeFactor * value;
        }
    }

    /// <summary>The slow-motion tween under way, if any (tests and tools).</summary>
    public static Tween? LastSlowMo => Slow.lastTween;

    /// <summary>The default slow motion: to 0.2 over 0.3 s, hold 1.5 real seconds, back over 0.3 s.</summary>
    public static void SlowMo() => SlowMo(SlowMoTimeScale, SlowMoLerpDuration, SlowMoDuration);

    /// <summary>Blends the time scale from 1 to <paramref name="to"/>, holds <paramref name="delay"/> real seconds, blends back to 1; nothing when the player turned slow motion off.</summary>
    public static void SlowMo(float to, float blend, float delay)
    {
        // Turned off, the punch plays at full speed; nothing waits on the slow motion having happened.
        if (EngineHost.Current is { Motion.SlowMotion: false }) return;
        Run(to, blend, delay).Forget();
    }

    // The blends run on real time, so a blend toward a small scale does not slow itself down.
    private static async Task Run(float to, float blend, float delay)
    {
        KillLastSlowMoIfNeeded();
        TimeScale = 1f;
        var run = Slow;
        run.lastTween = Tweens.Float(1f, to, blend, ApplyScale).SetUpdate(true);
        int epoch = run.epoch;
        int milliseconds = DMath.Round(delay * 1000f);
        await Delay.RealSeconds(milliseconds / 1000f);
        // A slow motion ended for a scene load does not come back into the next scene.
        if (epoch != run.epoch) return;
        run.lastTween = Tweens.Float(to, 1f, blend, ApplyScale).SetUpdate(true);
    }

    /// <summary>Moves the running slow motion to its start, kills it without completing, and forgets it.</summary>
    public static void KillLastSlowMoIfNeeded()
    {
        var run = Slow;
        if (run.lastTween is not { } tween) return;
        tween.Goto(0f, andPlay: true);
        tween.Kill(complete: false);
        run.lastTween = null;
    }

    /// <summary>
    /// Ends any slow motion for good: kills the running tween, puts the time scale and physics step back to
    /// normal, and keeps the holds still waiting from blending back later.
    /// </summary>
    public static void EndSlowMo()
    {
        KillLastSlowMoIfNeeded();
        Slow.epoch++;
        TimeScale = 1f;
    }

    /// <summary>Forgets the running slow motion without touching it.</summary>
    public static void NullLastSlowMo() => Slow.lastTween = null;
}
