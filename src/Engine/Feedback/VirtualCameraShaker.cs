using Engine.Cameras;

namespace Engine.Feedback;

/// <summary>
/// Shakes a virtual camera through its noise body: the amplitude gain starts at the shake's amplitude and
/// falls linearly to nothing over its duration, the frequency gain holds; afterwards both gains return to what
/// they were before the shake. A new shake replaces a running one. The camera is <see cref="Camera"/>, else the
/// one on this object, else the one the brain shows when the shake starts.
/// </summary>
public sealed class VirtualCameraShaker : Behaviour
{
    /// <summary>The camera to shake; none for the one on this object or the one shown.</summary>
    public VirtualCamera? Camera;

    private VirtualCamera? shaking;
    private float baseAmplitude, baseFrequency;
    private float amplitude, duration, remaining;
    private bool endless, realTime;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => shaking is not null;

    /// <summary>
    /// Shakes for <paramref name="seconds"/> at amplitude gain <paramref name="amplitudeGain"/> and frequency gain
    /// <paramref name="frequencyGain"/>. An endless shake holds its amplitude until <see cref="Stop"/>; a real-time one
    /// ignores the time scale. Nothing shakes while the player has turned camera shake off.
    /// </summary>
    public void Shake(float seconds, float amplitudeGain, float frequencyGain, bool endless = false, bool realTime = false)
    {
        if (!Host.Motion.CameraShake) return;
        var target = CameraLookup.Resolve(Camera, GameObject);
        if (target is null)
        {
            Host.Log.Write(LogLevel.Warning, $"VirtualCameraShaker on '{Name}': no virtual camera to shake.");
            return;
        }
        if (!ReferenceEquals(target, shaking))
        {
            Stop();
            shaking = target;
            baseAmplitude = target.Noise.AmplitudeGain;
            baseFrequency = target.Noise.FrequencyGain;
        }
        amplitude = amplitudeGain;
        duration = Math.Max(seconds, 0f);
        remaining = duration;
        this.endless = endless;
        this.realTime = realTime;
        target.Noise.AmplitudeGain = amplitudeGain;
        target.Noise.FrequencyGain = frequencyGain;
        if (!endless && duration <= 0f) Stop();
    }

    /// <summary>Ends the shake now and gives the camera back its gains.</summary>
    public void Stop()
    {
        if (shaking is null) return;
        if (shaking)
        {
            shaking.Noise.AmplitudeGain = baseAmplitude;
            shaking.Noise.FrequencyGain = baseFrequency;
        }
        shaking = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (shaking is null || endless) return;
        if (!shaking) { shaking = null; return; }
        remaining -= realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (remaining <= 0f) { Stop(); return; }
        shaking.Noise.AmplitudeGain = amplitude * Math.Clamp(remaining / duration, 0f, 1f);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();
}
