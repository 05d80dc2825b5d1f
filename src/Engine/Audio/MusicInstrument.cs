namespace Engine.Audio;

/// <summary>
/// A playable instrument of a track: its recipe made once for every pitch the track plays (so a high note keeps the
/// length and envelope a low one has) and how it sits in the mix.
/// </summary>
public sealed class MusicInstrument
{
    internal MusicInstrument(string name, AudioClip[] clips, float gain, float pan, bool mono, int voices)
    {
        Name = name;
        Clips = clips;
        Gain = gain;
        Pan = pan;
        Mono = mono;
        Voices = voices;
    }

    /// <summary>The name the track's parts use.</summary>
    public string Name { get; }

    /// <summary>One clip per pitch the track plays, as its notes index them.</summary>
    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>Loudness in the track.</summary>
    public float Gain { get; }

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; }

    /// <summary>A new note ends the one before.</summary>
    public bool Mono { get; }

    /// <summary>Notes at once at most.</summary>
    public int Voices { get; }
}
