namespace Engine;

/// <summary>
/// The clocks of the current host. Game time is scaled by <see cref="TimeScale"/> and capped per frame
/// by <see cref="MaximumDeltaTime"/>; fixed steps of <see cref="FixedDeltaTime"/> are taken from the scaled
/// time, so slow motion with a proportionally smaller step stays smooth.
/// </summary>
public static class Time
{
    private static GameClock Clock => EngineHost.Require().Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime
    {
        get
        {
            var c = Clock;
            return c.InFixedStep ? c.FixedDeltaTime : c.DeltaTime;
        }
    }

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since start (the fixed-step time inside FixedUpdate).</summary>
    public static float GameTime
    {
        get
        {
            var c = Clock;
            return (float)(c.InFixedStep ? c.FixedTime : c.Time);
        }
    }

    /// <summary>Real seconds since start, counted per frame.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Game seconds of fixed steps taken.</summary>
    public static float FixedTime => (float)Clock.FixedTime;

    /// <summary>Real seconds since the host started.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    /// <summary>How fast game time runs: 1 normal, 0 stopped.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a number of 0 or more.");
            Clock.TimeScale = value;
        }
    }

    /// <summary>The physics step in scaled seconds (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be more than 0.");
            Clock.FixedDeltaTime = value;
        }
    }

    /// <summary>The most game time one frame may advance, before scaling.</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = Math.Max(value, 0.001f);
    }

    /// <summary>Frames completed since start.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedTimeStep => Clock.InFixedStep;
}
