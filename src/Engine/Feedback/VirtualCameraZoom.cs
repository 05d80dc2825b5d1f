using Engine.Cameras;

namespace Engine.Feedback;

/// <summary>
/// Zooms a virtual camera by easing its framing distance. Zooms change the distance by their own steps, so
/// several may overlap and add up, and a <see cref="ZoomMode.ForDuration"/> zoom gives back exactly what it took.
/// <see cref="Zoom()"/> plays this component's own settings.
/// </summary>
public sealed class VirtualCameraZoom : Behaviour
{
    /// <summary>The camera to zoom; none for the one on this object or the one shown.</summary>
    public VirtualCamera? Camera;

    /// <summary>How <see cref="Distance"/> applies.</summary>
    public ZoomMode Mode = ZoomMode.ForDuration;

    /// <summary>Metres of framing distance (negative: closer), or the distance itself for <see cref="ZoomMode.Set"/>.</summary>
    public float Distance = -2f;

    /// <summary>Seconds held (for duration) or eased (set and relative).</summary>
    public float Duration = 0.5f;

    /// <summary>Seconds to go in and to come back, for <see cref="ZoomMode.ForDuration"/>.</summary>
    public float RampTime = 0.2f;

    /// <summary>Whether zooms ignore the time scale.</summary>
    public bool RealTime;

    private const int MaxRuns = 8;
    private readonly ZoomRun[] runs = new ZoomRun[MaxRuns];
    private int runCount;

    private struct ZoomRun
    {
        public VirtualCamera Camera;
        public ZoomMode Mode;
        public float Amount, Hold, Ramp, Elapsed, Applied;
    }

    /// <summary>True while a zoom runs.</summary>
    public bool IsZooming => runCount > 0;

    /// <summary>Plays a zoom with this component's settings.</summary>
    public void Zoom() => Zoom(Mode, Distance, Duration, RampTime);

    /// <summary>Plays a zoom; a <see cref="ZoomMode.Set"/> zoom ends the others first.</summary>
    public void Zoom(ZoomMode mode, float distance, float duration, float rampTime = 0.2f)
    {
        var target = CameraLookup.Resolve(Camera, GameObject);
        if (target is null)
        {
            Host.Log.Write(LogLevel.Warning, $"VirtualCameraZoom on '{Name}': no virtual camera to zoom.");
            return;
        }
        if (mode == ZoomMode.Set)
        {
            runCount = 0;
            distance -= target.Framing.CameraDistance;
        }
        if (runCount == MaxRuns) Finish(0);
        runs[runCount++] = new ZoomRun { Camera = target, Mode = mode, Amount = distance, Hold = Math.Max(duration, 0f), Ramp = Math.Max(rampTime, 0f) };
        Step(runCount - 1, 0f);
    }

    /// <summary>Ends every zoom at once: held zooms give their distance back, the others jump to their end.</summary>
    public void StopAll()
    {
        while (runCount > 0) Finish(runCount - 1);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (int i = runCount - 1; i >= 0; i--) Step(i, dt);
    }

    private void Step(int i, float dt)
    {
        ref var run = ref runs[i];
        if (run.Camera is null || !run.Camera) { RemoveAt(i); return; }
        run.Elapsed += dt;
        float share;
        bool done;
        if (run.Mode == ZoomMode.ForDuration)
        {
            float total = run.Ramp * 2f + run.Hold;
            done = run.Elapsed >= total;
            share = done ? 0f
                : run.Elapsed < run.Ramp ? Smooth(run.Elapsed / run.Ramp)
                : run.Elapsed <= run.Ramp + run.Hold ? 1f
                : Smooth((total - run.Elapsed) / run.Ramp);
        }
        else
        {
            done = run.Elapsed >= run.Hold;
            share = done ? 1f : Smooth(run.Elapsed / run.Hold);
        }
        float offset = run.Amount * share;
        run.Camera.Framing.CameraDistance += offset - run.Applied;
        run.Applied = offset;
        if (done) RemoveAt(i);
    }

    private void Finish(int i)
    {
        ref var run = ref runs[i];
        if (run.Camera is not null && run.Camera)
        {
            float end = run.Mode == ZoomMode.ForDuration ? 0f : run.Amount;
            run.Camera.Framing.CameraDistance += end - run.Applied;
        }
        RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        for (int j = i; j < runCount - 1; j++) runs[j] = runs[j + 1];
        runs[--runCount] = default;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
