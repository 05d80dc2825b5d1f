using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// Runs the audio of a host: its <see cref="Mixer"/>, the audio sources (advanced on real time, looped and ended the
/// same with or without a device), the music, and the device the mix goes to. Without a device everything runs the
/// same, silently, and the log says so once. Sounds are muted while the window is unfocused.
/// </summary>
public sealed class AudioSystem : HostSystem
{
    /// <summary>How far to the side an effect at the screen's edge is panned (1 would be one speaker only).</summary>
    public const float PanWidth = 0.7f;

    private readonly List<AudioSource> playing = new();
    private IAudioDevice? device;
    private bool hooked;
    private bool saidSilent;
    private bool pausedMute;
    private bool muted;

    /// <inheritdoc />
    public override int Order => 900;

    /// <summary>The mix every source and the music play into; a device renders it.</summary>
    public Mixer Mixer { get; } = new();

    /// <summary>The audio system of <paramref name="host"/>, made on first use.</summary>
    public static AudioSystem For(EngineHost host)
    {
        var system = host.GetOrAddSystem<AudioSystem>();
        system.Hook();
        return system;
    }

    /// <summary>Where the mix goes, or null when the game runs silent. A device that arrives late (its window
    /// opened while the first scene loaded) hears the sources and music already playing.</summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(value, device)) return;
            device = value;
            saidSilent = false;
            device?.Attach(Mixer);
        }
    }

    /// <summary>Scales every source, in [0, 1].</summary>
    public float MasterVolume { get => Mixer.MasterVolume; set => Mixer.MasterVolume = value; }

    /// <summary>Scales the effects bus, in [0, 1].</summary>
    public float EffectsVolume { get => Mixer.EffectsVolume; set => Mixer.EffectsVolume = value; }

    /// <summary>Scales the music bus, in [0, 1].</summary>
    public float MusicVolume { get => Mixer.MusicVolume; set => Mixer.MusicVolume = value; }

    /// <summary>A passing scale over everything (a pause menu lowers it), in [0, 1]; kept apart from the player's volumes.</summary>
    public float Ducking { get => Mixer.Ducking; set => Mixer.Ducking = value; }

    /// <summary>Silences everything while set.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Mixer.Muted = muted || pausedMute;
        }
    }

    /// <summary>True while nothing can be heard: muted, unfocused or no working device.</summary>
    public bool IsSilent => muted || pausedMute || device is not { IsActive: true };

    internal Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, MusicTrack> Tracks { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, Task<MusicTrack>> TracksBeingMade { get; } = new(StringComparer.Ordinal);

    /// <summary>The sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => playing;

    private void Hook()
    {
        if (hooked) return;
        hooked = true;
        Host.PauseChanged += paused =>
        {
            pausedMute = paused;
            Mixer.Muted = muted || pausedMute;
        };
        pausedMute = !Host.IsFocused;
        Mixer.Muted = muted || pausedMute;
    }

    internal void Start(AudioSource source)
    {
        Halt(source);
        source.PlayingClip = source.Clip;
        source.Time = 0f;
        source.IsPlaying = true;
        playing.Add(source);
        if (device is null && !saidSilent)
        {
            saidSilent = true;
            Host.Log.Write(LogLevel.Info, "No audio device: sounds are silent.");
        }
        source.Voice = Mixer.Play(source.PlayingClip!, source.Category, source.Volume, source.Pitch, PanOf(source), source.Loop);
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
        Mixer.Stop(source.Voice);
        source.Voice = -1;
    }

    // Where the source shows on the main camera's picture, left to right, as a pan; centred when off the picture's depth.
    private static float PanOf(AudioSource source)
    {
        if (!source.ScreenPan || Camera.Main is not { } camera) return 0f;
        var p = camera.WorldToViewportPoint(source.Transform.Position);
        if (!(p.Z > 0f) || !float.IsFinite(p.X)) return 0f;
        return Math.Clamp(p.X * 2f - 1f, -1f, 1f) * PanWidth;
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
                if (source.Loop && clip.Length > 0f) source.Time %= clip.Length;
                else
                {
                    // The voice ends by itself within a few milliseconds of this: cutting it would cut its tail.
                    source.Voice = -1;
                    source.IsPlaying = false;
                    source.Time = 0f;
                    playing.RemoveAt(i);
                    continue;
                }
            }
            Mixer.Set(source.Voice, source.Volume, source.Pitch, PanOf(source));
        }
        device?.Frame(dt);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        foreach (var source in playing) source.Voice = -1;
        playing.Clear();
        device?.Dispose();
        device = null;
        Mixer.Silence();
    }
}
