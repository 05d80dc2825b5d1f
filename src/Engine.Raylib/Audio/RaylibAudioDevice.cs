using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>Plays clips through raylib's audio device: one loaded sound per clip, one alias of it per voice.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, Sound> voices = new();
    private int nextVoice;

    private RaylibAudioDevice() { }

    /// <summary>Opens the device, or returns null (with the reason in the log once) when there is none.</summary>
    public static RaylibAudioDevice? Open(Log log)
    {
        // The line below says why there is no sound; raylib's own warning about it goes to the log file.
        var (alsaErrors, first) = AlsaErrors.Quietly(static () => RaylibLog.WarningsAsInformation(RL.InitAudioDevice));
        if (alsaErrors > 0) log.Write(LogLevel.Info, $"ALSA reported {alsaErrors} errors while the audio device opened; the first: {first}");
        if (!RL.IsAudioDeviceReady())
        {
            log.Write(LogLevel.Warning, "No audio device could be opened: the game runs silent.");
            return null;
        }
        return new RaylibAudioDevice();
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        var alias = RL.LoadSoundAlias(SoundOf(clip));
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
        int id = nextVoice++;
        voices[id] = alias;
        return id;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (!voices.TryGetValue(voice, out var alias)) return;
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var alias)) return;
        RL.StopSound(alias);
        RL.UnloadSoundAlias(alias);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var alias) && RL.IsSoundPlaying(alias);

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        var data = (float*)NativeMemory.Alloc((nuint)Math.Max(samples.Length, 1), sizeof(float));
        try
        {
            samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var alias in voices.Values)
        {
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
        voices.Clear();
        foreach (var sound in sounds.Values) RL.UnloadSound(sound);
        sounds.Clear();
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
