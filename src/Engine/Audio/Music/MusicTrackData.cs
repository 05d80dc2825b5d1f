namespace Engine.Audio;

/// <summary>A music track as written in content/music/*.json, before it is checked and made playable.</summary>
public sealed class MusicTrackData
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; set; } = 100f;

    /// <summary>Steps of a pattern per beat (4: sixteenth notes).</summary>
    public int StepsPerBeat { get; set; } = 4;

    /// <summary>Starts over at the end; a stinger plays once.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>The sounds the parts play.</summary>
    public List<MusicInstrumentData> Instruments { get; set; } = new();

    /// <summary>Named rows of steps: a note ("A3", "F#4", "Bb2"), a chord ("A3+C4+E4"), "x" or "o" (the root, loud or soft),
    /// "_" (end the held note) or "." (nothing); "|" marks bars for the reader and is skipped.</summary>
    public Dictionary<string, string> Patterns { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Each instrument's patterns in order; every part lasts as long as the track.</summary>
    public List<MusicPartData> Parts { get; set; } = new();
}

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

/// <summary>A line of the arrangement: which instrument plays which patterns, one after another.</summary>
public sealed class MusicPartData
{
    /// <summary>The instrument's name.</summary>
    public string Instrument { get; set; } = "";

    /// <summary>Pattern names in the order they play.</summary>
    public List<string> Play { get; set; } = new();
}
