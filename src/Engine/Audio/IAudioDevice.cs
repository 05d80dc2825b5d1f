namespace Engine.Audio;

/// <summary>The sound card side of audio: plays voices of clips. Headless hosts and machines without a device have none.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="volume"/> (0..1, master volume applied) and <paramref name="pitch"/> (1 normal).</summary>
    int Play(AudioClip clip, float volume, float pitch);

    /// <summary>Changes a playing voice's volume and pitch.</summary>
    void Update(int voice, float volume, float pitch);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>True while the device still plays the voice.</summary>
    bool IsPlaying(int voice);
}
