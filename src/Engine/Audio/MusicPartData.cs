namespace Engine.Audio;

/// <summary>A line of the arrangement: which instrument plays which patterns, one after another.</summary>
public sealed class MusicPartData
{
    /// <summary>The instrument's name.</summary>
    public string Instrument { get; set; } = "";

    /// <summary>Pattern names in the order they play.</summary>
    public List<string> Play { get; set; } = new();
}
