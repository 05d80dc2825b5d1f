using System.Numerics;
using Engine.Audio;
using Engine.Content;

namespace Orvo;

/// <summary>A pooled one-shot sound ("SO/DAudioData"): clips to choose from and the ranges its pitch and volume are drawn from.</summary>
public class DAudioData : DataAsset
{
    /// <summary>Clips, one of which is chosen per play.</summary>
    public AudioClip[] clips = Array.Empty<AudioClip>();

    /// <summary>Pitch range, minimum..maximum.</summary>
    public Vector2 pitch;

    /// <summary>Volume range, minimum..maximum.</summary>
    public Vector2 volume;
}
