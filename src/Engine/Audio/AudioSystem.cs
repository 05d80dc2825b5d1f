namespace Engine.Audio;

/// <summary>
/// Runs the audio sources of a host: advances their playback on real time, loops and ends them, and hands
/// voices to the device with the master volume applied. Without a device everything runs the same,
/// silently, and the log says so once. Sounds are muted while the window is unfocused.
/// </summary>
public sealed class AudioSystem : HostSystem
{
    private readonly List<AudioSource> playing = new();
    private IAudioDevice? device;
    private bool hooked;
    private bool saidSilent;
    private bool pausedMute;
    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;
    private float ducking = 1f;

    /// <inheritdoc />
    public override int Order => 900;

    /// <summary>The audio system of <paramref name="host"/>, made on first use.</summary>
    public static AudioSystem For(EngineHost host)
    {
        var system = host.GetOrAddSystem<AudioSystem>();
        system.Hook();
        return system;
    }

    /// <summary>The sound device, or null when the game runs silent. A device that arrives late (its window opened
    /// while the first scene loaded) takes over the sources already playing.</summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(value, device)) return;
            foreach (var source in playing) StopVoice(source);
            device = value;
            saidSilent = false;
            if (device is null) return;
            foreach (var source in playing) StartVoice(source);
        }
    }

    /// <summary>Scales every source, in [0, 1].</summary>
    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f); }

    /// <summary>Scales the sources of <see cref="SoundCategory.Effects"/>, in [0, 1].</summary>
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = Clamp01(value); }

    /// <summary>Scales the sources of <see cref="SoundCategory.Music"/>, in [0, 1].</summary>
    public float MusicVolume { get => musicVolume; set => musicVolume = Clamp01(value); }

    /// <summary>A passing scale over everything (a pause menu lowers it), in [0, 1]; kept apart from the player's volumes.</summary>
    public float Ducking { get => ducking; set => ducking = Clamp01(value); }

    private static float Clamp01(float value) => Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);

    /// <summary>Silences everything while set.</summary>
    public bool Muted { get; set; }

    /// <summary>True while nothing can be heard: muted, unfocused or no device.</summary>
    public bool IsSilent => Muted || pausedMute || device is null;

    internal Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>The sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => playing;

    private void Hook()
    {
        if (hooked) return;
        hooked = true;
        Host.PauseChanged += paused => pausedMute = paused;
        pausedMute = !Host.IsFocused;
    }

    internal float EffectiveVolume(AudioSource source)
        => Muted || pausedMute ? 0f : source.Volume * masterVolume * ducking * (source.Category == SoundCategory.Music ? musicVolume : effectsVolume);

    internal void Start(AudioSource source)
    {
        Halt(source);
        source.PlayingClip = source.Clip;
        source.Time = 0f;
        source.IsPlaying = true;
        playing.Add(source);
        StartVoice(source);
    }

    private void StartVoice(AudioSource source)
    {
        if (device is null)
        {
            if (!saidSilent)
            {
                saidSilent = true;
                Host.Log.Write(LogLevel.Info, "No audio device: sounds are silent.");
            }
            return;
        }
        try { source.Voice = device.Play(source.PlayingClip!, EffectiveVolume(source), source.Pitch); }
        catch (Exception e)
        {
            Host.Log.Exception(e);
            source.Voice = -1;
        }
    }

    internal void Halt(AudioSource source)
    {
        if (!source.IsPlaying) return;
        source.IsPlaying = false;
        StopVoice(source);
        playing.Remove(source);
    }

    private void StopVoice(AudioSource source)
    {
        if (source.Voice >= 0) device?.Stop(source.Voice);
        source.Voice = -1;
    }

    /// <inheritdoc />
    public override void Update()
    {
        Hook();
        float dt = Host.Clock.UnscaledDeltaTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            var clip = source.PlayingClip;
            if (source.IsDestroyed || clip is null || clip.IsDestroyed)
            {
                StopVoice(source);
                source.IsPlaying = false;
                playing.RemoveAt(i);
                continue;
            }
            source.Time += dt * source.Pitch;
            if (source.Time >= clip.Length)
            {
                if (source.Loop && clip.Length > 0f)
                {
                    source.Time %= clip.Length;
                    StopVoice(source);
                    StartVoice(source);
                    continue;
                }
                StopVoice(source);
                source.IsPlaying = false;
                source.Time = 0f;
                playing.RemoveAt(i);
                continue;
            }
            if (source.Voice >= 0) device?.Update(source.Voice, EffectiveVolume(source), source.Pitch);
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        foreach (var source in playing) StopVoice(source);
        playing.Clear();
        device?.Dispose();
        device = null;
    }
}
