namespace Engine;

/// <summary>The clocks of one host. Sums are kept in double so that long runs do not drift.</summary>
internal sealed class GameClock
{
    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public double RealtimeSinceStartup;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;
    public bool InFixedStep;
    public double Accumulator;

    /// <summary>Advances the frame clocks by <paramref name="realDelta"/> seconds of real time.</summary>
    public void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        double capped = Math.Min(realDelta, MaximumDeltaTime);
        double scaled = capped * TimeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
        Accumulator += scaled;
    }
}
