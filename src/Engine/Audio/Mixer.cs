namespace Engine.Audio;

/// <summary>
/// The host's sound as one stereo stream: effect voices and music on their own buses, each with its volume, then the
/// master volume, ducking and mute, then a peak limiter so nothing leaves above its ceiling. The game thread starts
/// and changes voices while a device thread renders; both go through one lock, held only briefly. Rendering
/// allocates nothing.
/// </summary>
public sealed class Mixer
{
    /// <summary>Frames mixed at a time; gain changes ramp over one block.</summary>
    public const int BlockFrames = 256;

    /// <summary>The rate a mixer renders at unless told otherwise.</summary>
    public const int DefaultSampleRate = 48000;

    private const int MusicFlag = 1 << 30;
    private readonly object gate = new();
    private readonly VoicePool effects;
    private readonly VoicePool musicVoices;
    private readonly MusicMix music;
    private readonly float[] effectsLeft = new float[BlockFrames];
    private readonly float[] effectsRight = new float[BlockFrames];
    private readonly float[] musicLeft = new float[BlockFrames];
    private readonly float[] musicRight = new float[BlockFrames];
    private float masterVolume = 1f, effectsVolume = 1f, musicVolume = 1f, ducking = 1f;
    private float masterGain = 1f, effectsGain = 1f, musicGain = 1f;

    /// <summary>A mixer rendering at <paramref name="sampleRate"/> with room for <paramref name="effectVoices"/> effect voices at once.</summary>
    public Mixer(int sampleRate = DefaultSampleRate, int effectVoices = 48)
    {
        if (sampleRate < 8000 || sampleRate > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        effects = new VoicePool(Math.Clamp(effectVoices, 1, 255), sampleRate);
        musicVoices = new VoicePool(8, sampleRate);
        music = new MusicMix(sampleRate);
        Limiter = new PeakLimiter(sampleRate);
    }

    /// <summary>Frames per second of the rendered stream.</summary>
    public int SampleRate { get; }

    /// <summary>The limiter on the master bus.</summary>
    public PeakLimiter Limiter { get; }

    /// <summary>Frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Scales everything, in [0, 1].</summary>
    public float MasterVolume { get => masterVolume; set => masterVolume = Unit(value); }

    /// <summary>Scales the effects bus, in [0, 1].</summary>
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = Unit(value); }

    /// <summary>Scales the music bus, in [0, 1].</summary>
    public float MusicVolume { get => musicVolume; set => musicVolume = Unit(value); }

    /// <summary>A passing scale over everything, apart from the player's volumes, in [0, 1].</summary>
    public float Ducking { get => ducking; set => ducking = Unit(value); }

    /// <summary>Silences the output (after a short ramp) while set.</summary>
    public bool Muted { get; set; }

    /// <summary>A scale over the music alone (a paused game lowers it), reached over 0.2 s.</summary>
    public float MusicDuck
    {
        get { lock (gate) return music.Duck; }
        set { lock (gate) music.Duck = Unit(value); }
    }

    /// <summary>The music track playing (or fading in); null when none.</summary>
    public MusicTrack? Music { get { lock (gate) return music.Current; } }

    /// <summary>The stinger sounding now; null when none.</summary>
    public MusicTrack? Stinger { get { lock (gate) return music.Stinger; } }

    /// <summary>Frames into the current pass of the music track, and passes done.</summary>
    public (long Frame, int Loops) MusicPosition
    {
        get { lock (gate) return music.CurrentDeck is { } d ? (d.Frame, d.Loops) : (0L, 0); }
    }

    /// <summary>How far the music stands ducked under a stinger now, 1 when not at all.</summary>
    public float StingerDuckLevel { get { lock (gate) return music.StingerDuckLevel; } }

    /// <summary>Effect and music voices sounding, released ones fading out included.</summary>
    public int ActiveVoices { get { lock (gate) return effects.ActiveCount + musicVoices.ActiveCount; } }

    private static float Unit(float value) => Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);

    /// <summary>
    /// Starts <paramref name="clip"/> on <paramref name="bus"/> and returns its handle. At most the clip's
    /// <see cref="AudioClip.MaxVoices"/> play at once: the newest start fades out the oldest.
    /// </summary>
    public int Play(AudioClip clip, SoundCategory bus, float gain, float pitch, float pan, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            if (bus == SoundCategory.Music) return MusicFlag | musicVoices.Start(clip, clip, clip.MaxVoices, gain, pitch, pan, loop);
            return effects.Start(clip, clip, clip.MaxVoices, gain, pitch, pan, loop);
        }
    }

    /// <summary>Changes a playing voice.</summary>
    public void Set(int handle, float gain, float pitch, float pan)
    {
        lock (gate) PoolOf(handle).Set(handle & ~MusicFlag, gain, pitch, pan);
    }

    /// <summary>Fades a voice out in a few milliseconds.</summary>
    public void Stop(int handle)
    {
        if (handle < 0) return;
        lock (gate) PoolOf(handle).Stop(handle & ~MusicFlag);
    }

    /// <summary>True while the voice sounds and was not stopped.</summary>
    public bool IsPlaying(int handle)
    {
        if (handle < 0) return false;
        lock (gate) return PoolOf(handle).IsPlaying(handle & ~MusicFlag);
    }

    /// <summary>Effect voices of <paramref name="clip"/> sounding (not fading out).</summary>
    public int VoicesOf(AudioClip clip)
    {
        lock (gate) return effects.CountOf(clip) + musicVoices.CountOf(clip);
    }

    private VoicePool PoolOf(int handle) => (handle & MusicFlag) != 0 ? musicVoices : effects;

    /// <summary>Cross-fades the music to <paramref name="track"/>; the track already playing carries on where it is.</summary>
    public void PlayMusic(MusicTrack track, float fadeSeconds = 1f)
    {
        ArgumentNullException.ThrowIfNull(track);
        lock (gate) music.Play(track, fadeSeconds);
    }

    /// <summary>Fades the music out.</summary>
    public void StopMusic(float fadeSeconds = 1f)
    {
        lock (gate) music.Stop(fadeSeconds);
    }

    /// <summary>Plays <paramref name="stinger"/> once while the music ducks; afterwards <paramref name="then"/> takes over, or the music comes back.</summary>
    public void PlayStinger(MusicTrack stinger, MusicTrack? then = null)
    {
        ArgumentNullException.ThrowIfNull(stinger);
        lock (gate) music.PlayStinger(stinger, then);
    }

    /// <summary>Ends every voice and the music at once.</summary>
    public void Silence()
    {
        lock (gate)
        {
            effects.Clear();
            musicVoices.Clear();
            music.Stop(0f);
        }
    }

    /// <summary>Renders interleaved stereo frames (left, right) into <paramref name="output"/>, replacing what it held.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            int frames = output.Length / 2;
            int done = 0;
            while (done < frames)
            {
                int count = Math.Min(BlockFrames, frames - done);
                RenderBlock(output.Slice(done * 2, count * 2), count);
                done += count;
            }
            if ((output.Length & 1) != 0) output[^1] = 0f;
            FramesRendered += frames;
        }
    }

    private void RenderBlock(Span<float> output, int count)
    {
        Array.Clear(effectsLeft, 0, count);
        Array.Clear(effectsRight, 0, count);
        Array.Clear(musicLeft, 0, count);
        Array.Clear(musicRight, 0, count);
        effects.Mix(effectsLeft, effectsRight, 0, count);
        musicVoices.Mix(musicLeft, musicRight, 0, count);
        music.Render(musicLeft, musicRight, count);

        float masterTo = Muted ? 0f : masterVolume * ducking;
        float m = masterGain, e = effectsGain, u = musicGain;
        float dm = (masterTo - m) / count, de = (effectsVolume - e) / count, du = (musicVolume - u) / count;
        for (int i = 0; i < count; i++)
        {
            m += dm; e += de; u += du;
            output[2 * i] = (effectsLeft[i] * e + musicLeft[i] * u) * m;
            output[2 * i + 1] = (effectsRight[i] * e + musicRight[i] * u) * m;
        }
        masterGain = masterTo;
        effectsGain = effectsVolume;
        musicGain = musicVolume;
        Limiter.Process(output);
    }
}
