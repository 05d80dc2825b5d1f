namespace Engine.Audio;

/// <summary>A sound card as an <see cref="AudioDeviceKeeper"/> sees it: opened, pulling frames from the mix, closed.</summary>
public interface IAudioEndpoint
{
    /// <summary>Opens the card and starts pulling from <paramref name="mixer"/>; false when there is no card to open.</summary>
    bool TryOpen(Mixer mixer);

    /// <summary>Frames the card has taken since the process started; standing still means the card is gone.</summary>
    long FramesPulled { get; }

    /// <summary>Stops pulling and lets the card go.</summary>
    void Close();
}
