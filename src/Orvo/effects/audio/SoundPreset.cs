using System.Numerics;
using Engine.Audio;
using Engine.Content;

namespace Orvo;

/// <summary>A sound for a fixed audio source ("SO/SoundPreset"): clips to choose from and the ranges of pitch and volume.</summary>
public class SoundPreset : DataAsset
{
    /// <summary>Clips, one of which is chosen per play.</summary>
    public AudioClip[] clips = Array.Empty<AudioClip>();

    /// <summary>Pitch range, minimum..maximum.</summary>
    public Vector2 pitch;

    /// <summary>Volume range, minimum..maximum.</summary>
    public Vector2 volume;
}
