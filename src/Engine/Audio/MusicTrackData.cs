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
