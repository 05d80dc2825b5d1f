namespace Engine.Audio;

/// <summary>The sound output of the current host: master volume and mute.</summary>
public static class AudioOutput
{
    private static AudioSystem System => AudioSystem.For(EngineHost.Require());

    /// <summary>Scales every sound, in [0, 1].</summary>
    public static float MasterVolume { get => System.MasterVolume; set => System.MasterVolume = value; }

    /// <summary>Scales the sound effects, in [0, 1].</summary>
    public static float EffectsVolume { get => System.EffectsVolume; set => System.EffectsVolume = value; }

    /// <summary>Scales the music, in [0, 1].</summary>
    public static float MusicVolume { get => System.MusicVolume; set => System.MusicVolume = value; }

    /// <summary>A passing scale over every sound (a pause menu lowers it), apart from the player's volumes.</summary>
    public static float Ducking { get => System.Ducking; set => System.Ducking = value; }

    /// <summary>Silences every sound while set.</summary>
    public static bool Muted { get => System.Muted; set => System.Muted = value; }

    /// <summary>True when a sound device is playing the game's sounds.</summary>
    public static bool HasDevice => System.Device is { IsActive: true };
}
