namespace Engine.Audio;

/// <summary>
/// Holds a stereo signal under a ceiling: the gain drops at once to whatever a frame needs and recovers smoothly,
/// both channels together so the picture does not shift. No frame leaves above the ceiling.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float release;
    private float gain = 1f;

    /// <summary>A limiter at <paramref name="ceilingDb"/> dBFS recovering with a time constant of <paramref name="releaseSeconds"/>.</summary>
    public PeakLimiter(int sampleRate, float ceilingDb = -1.5f, float releaseSeconds = 0.12f)
    {
        Ceiling = MathF.Pow(10f, ceilingDb / 20f);
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The largest absolute sample let through, linear.</summary>
    public float Ceiling { get; }

    /// <summary>The gain applied to the last frame: 1 when nothing was held back.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> interleaved)
    {
        float g = gain, ceiling = Ceiling;
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            float l = interleaved[i], r = interleaved[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            g += (1f - g) * release;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (peak * g > ceiling) g = ceiling / peak;
            interleaved[i] = l * g;
            interleaved[i + 1] = r * g;
        }
        gain = g;
    }
}
