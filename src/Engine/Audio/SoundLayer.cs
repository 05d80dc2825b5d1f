namespace Engine.Audio;

/// <summary>One voice of a sound recipe: a waveform swept from one frequency to another under an envelope, optionally as a chord.</summary>
public sealed class SoundLayer
{
    /// <summary>"sine", "square", "triangle", "saw" or "noise".</summary>
    public string Wave { get; set; } = "sine";

    /// <summary>Starting frequency in hertz (for noise: how often the noise changes value).</summary>
    public float From { get; set; } = 440f;

    /// <summary>Ending frequency in hertz; the same as <see cref="From"/> when absent.</summary>
    public float? To { get; set; }

    /// <summary>"linear" or "exponential" sweep.</summary>
    public string Sweep { get; set; } = "exponential";

    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; set; }

    /// <summary>Seconds the layer lasts, release included.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Loudness of the layer before the whole sound is normalised.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds to rise to full level.</summary>
    public float Attack { get; set; } = 0.005f;

    /// <summary>Seconds to fall from full level to <see cref="Sustain"/>.</summary>
    public float Decay { get; set; } = 0.05f;

    /// <summary>The level held after the decay, in [0, 1].</summary>
    public float Sustain { get; set; } = 0.7f;

    /// <summary>Seconds of fading out at the end of <see cref="Duration"/>.</summary>
    public float Release { get; set; } = 0.05f;

    /// <summary>Semitone offsets played together (a chord); one note at 0 when absent.</summary>
    public float[]? Notes { get; set; }
}
