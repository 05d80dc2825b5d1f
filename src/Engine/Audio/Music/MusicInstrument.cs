namespace Engine.Audio;

/// <summary>A playable instrument of a track: the clip of its recipe at the root note and how it sits in the mix.</summary>
public sealed class MusicInstrument
{
    internal MusicInstrument(string name, AudioClip clip, float gain, float pan, bool mono, int voices)
    {
        Name = name;
        Clip = clip;
        Gain = gain;
        Pan = pan;
        Mono = mono;
        Voices = voices;
    }

    /// <summary>The name the track's parts use.</summary>
    public string Name { get; }

    /// <summary>One note at the root pitch.</summary>
    public AudioClip Clip { get; }

    /// <summary>Loudness in the track.</summary>
    public float Gain { get; }

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; }

    /// <summary>A new note ends the one before.</summary>
    public bool Mono { get; }

    /// <summary>Notes at once at most.</summary>
    public int Voices { get; }
}
