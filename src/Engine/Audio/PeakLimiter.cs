namespace Engine.Audio;

/// <summary>
/// Holds a stereo signal under a ceiling: the gain drops at once to whatever a frame needs and recovers smoothly,
/// both channels together so the picture does not shift. No frame leaves above the ceiling.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float keep;
    private float reduction;

    /// <summary>A limiter at <paramref name="ceilingDb"/> dBFS recovering with a time constant of <paramref name="releaseSeconds"/>.</summary>
    public PeakLimiter(int sampleRate, float ceilingDb = -1.5f, float releaseSeconds = 0.12f)
    {
        Ceiling = MathF.Pow(10f, ceilingDb / 20f);
        keep = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The largest absolute sample let through, linear.</summary>
    public float Ceiling { get; }

    /// <summary>The gain applied to the last frame: 1 when nothing was held back.</summary>
    public float Gain => 1f - reduction;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> interleaved)
    {
        // Kept as the reduction below 1, which decays to exactly nothing: a gain recovering towards 1 in floats would
        // stall a little short of it.
        float cut = reduction, ceiling = Ceiling;
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            float l = interleaved[i], r = interleaved[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            cut = cut > 1e-6f ? cut * keep : 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (peak * (1f - cut) > ceiling) cut = 1f - ceiling / peak;
            float g = 1f - cut;
            interleaved[i] = l * g;
            interleaved[i + 1] = r * g;
        }
        reduction = cut;
    }
}
