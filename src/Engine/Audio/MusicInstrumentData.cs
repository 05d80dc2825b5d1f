namespace Engine.Audio;

/// <summary>An instrument of a track: a synthesiser recipe played at the pitches of its notes.</summary>
public sealed class MusicInstrumentData
{
    /// <summary>The name parts refer to.</summary>
    public string Name { get; set; } = "";

    /// <summary>The note the recipe sounds at as written.</summary>
    public string Root { get; set; } = "A4";

    /// <summary>Loudness in the track.</summary>
    public float Gain { get; set; } = 0.5f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; set; }

    /// <summary>One note at a time: a new note ends the one before.</summary>
    public bool Mono { get; set; }

    /// <summary>Notes sounding at once at most; the newest wins.</summary>
    public int Voices { get; set; } = 6;

    /// <summary>The sound of one note.</summary>
    public SoundRecipe? Recipe { get; set; }
}
