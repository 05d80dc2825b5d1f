using Engine.Content;

namespace Orvo.Cameras;

/// <summary>A camera shake ("SO/ShakeProfile"): noise frequency and intensity, how long it fades and how long it waits first.</summary>
public class ShakeProfile : DataAsset
{
    public float frequency;
    public float intensity;

    /// <summary>Seconds over which the shake fades to nothing.</summary>
    public float time;

    /// <summary>Seconds of game time before the shake starts.</summary>
    public float delay;
}
