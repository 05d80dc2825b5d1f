namespace Engine.Audio;

/// <summary>A sound described as data (content/sounds/*.json): layers mixed and normalised to a peak level.</summary>
public sealed class SoundRecipe
{
    /// <summary>Samples per second of the made clip.</summary>
    public int SampleRate { get; set; } = 22050;

    /// <summary>The loudest sample of the made clip, in (0, 1].</summary>
    public float Peak { get; set; } = 0.8f;

    /// <summary>Seed of the noise, so a recipe always makes the same clip.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>How many plays of the sound may sound at once; the newest wins.</summary>
    public int MaxVoices { get; set; } = 4;

    /// <summary>The voices, mixed.</summary>
    public List<SoundLayer> Layers { get; set; } = new();
}
