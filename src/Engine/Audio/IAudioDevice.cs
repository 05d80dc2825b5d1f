namespace Engine.Audio;

/// <summary>
/// Where the mix goes: a sound card that pulls frames from the host's <see cref="Mixer"/> on its own thread, or a
/// device clocked by the host's frames. Headless hosts and machines without a sound card have none.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts taking sound from <paramref name="mixer"/>.</summary>
    void Attach(Mixer mixer);

    /// <summary>Called once a frame on the game thread with the frame's real seconds; a device on its own clock ignores it.</summary>
    void Frame(float seconds);

    /// <summary>True while sound actually reaches an output.</summary>
    bool IsActive { get; }
}
