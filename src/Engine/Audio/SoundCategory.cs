namespace Engine.Audio;

/// <summary>Which volume setting a source follows besides the master volume.</summary>
public enum SoundCategory
{
    /// <summary>Hits, pick-ups, buttons: the game's sound effects.</summary>
    Effects,
    /// <summary>Background music.</summary>
    Music,
}
