namespace Engine.Audio;

/// <summary>
/// A device without a sound card that renders the mix as the host's frames pass (frame seconds times the rate),
/// so a headless run hears what a window would, on the same clock as its game. It can keep what it rendered.
/// </summary>
public sealed class FrameClockDevice : IAudioDevice
{
    private readonly float[] block = new float[Mixer.BlockFrames * 2];
    private readonly float[]? recording;
    private Mixer? mixer;
    private double owed;

    /// <summary>A device that keeps up to <paramref name="recordSeconds"/> of what it renders (none for 0).</summary>
    public FrameClockDevice(float recordSeconds = 0f, int sampleRate = Mixer.DefaultSampleRate)
    {
        if (recordSeconds > 0f) recording = new float[(int)(recordSeconds * sampleRate) * 2];
    }

    /// <summary>Interleaved stereo frames kept so far.</summary>
    public ReadOnlySpan<float> Recorded => recording is null ? default : recording.AsSpan(0, RecordedSamples);

    private int RecordedSamples { get; set; }

    /// <inheritdoc />
    public bool IsActive => mixer is not null;

    /// <inheritdoc />
    public void Attach(Mixer mixer) => this.mixer = mixer;

    /// <inheritdoc />
    public void Frame(float seconds)
    {
        if (mixer is null) return;
        owed += seconds * mixer.SampleRate;
        while (owed >= 1d)
        {
            int frames = (int)Math.Min(owed, Mixer.BlockFrames);
            var span = block.AsSpan(0, frames * 2);
            mixer.Render(span);
            owed -= frames;
            if (recording is null) continue;
            int room = Math.Min(span.Length, recording.Length - RecordedSamples);
            span[..room].CopyTo(recording.AsSpan(RecordedSamples));
            RecordedSamples += room;
        }
    }

    /// <inheritdoc />
    public void Dispose() => mixer = null;
}
