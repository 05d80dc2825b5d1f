namespace Engine.Audio;

/// <summary>
/// Plays a clip at a volume and pitch, once or looping. Playback time advances with real time times the
/// pitch whether or not a device is present, so <see cref="IsPlaying"/> means the same in headless runs.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? Clip;

    /// <summary>Starts over at the end.</summary>
    public bool Loop;

    /// <summary>The volume setting this source follows (effects unless it is music).</summary>
    public SoundCategory Category = SoundCategory.Effects;

    /// <summary>Panned by where the source shows on the main camera's picture, left to right.</summary>
    public bool ScreenPan;

    /// <summary>Plays the clip as soon as the source is enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Speed and pitch together: 2 is an octave up and twice as fast; kept within [0.05, 4].</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 4f); }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    internal int Voice { get; set; } = -1;
    internal AudioClip? PlayingClip { get; set; }

    /// <summary>Plays the clip from the start (a source without a clip does nothing).</summary>
    public void Play()
    {
        if (Clip is null) return;
        AudioSystem.For(GameObject.Host).Start(this);
    }

    /// <summary>Plays <paramref name="clip"/> once from the start, as the source's clip.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Stops playing.</summary>
    public void Stop() => AudioSystem.For(GameObject.Host).Halt(this);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();
}
