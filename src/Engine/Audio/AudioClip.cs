namespace Engine.Audio;

/// <summary>A sound as samples: mono floats in [-1, 1] at a sample rate. Clips are made by the synthesiser or from samples.</summary>
public sealed class AudioClip : Object
{
    /// <summary>A clip of <paramref name="samples"/> (mono) at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        SampleRate = sampleRate;
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        Peak = peak;
    }

    /// <summary>The mono samples.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak { get; }

    /// <summary>Voices of this clip that sound at once at most; a newer start fades out the oldest.</summary>
    public int MaxVoices { get; set; } = 4;

    /// <summary>Whatever the audio device made of this clip, kept until the clip goes.</summary>
    internal object? DeviceData { get; set; }
}
