using System.Numerics;
using Engine.Tweening;

namespace Orvo.Utils;

/// <summary>The flying coin animation, read by the flying coin spawner.</summary>
[Serializable]
public class FlyingUISettings
{
    /// <summary>How many coins a claim throws, as a range; nothing reads it.</summary>
    public Vector2 claimCount;

    /// <summary>Seconds before the money is credited.</summary>
    public float updateMoneyDbDelay;

    /// <summary>A coin's scale when it spawns.</summary>
    public float startScale;

    /// <summary>A coin's scale at the end of its scale tween.</summary>
    public float endScale;

    /// <summary>Seconds of that tween.</summary>
    public float animationsDuration;

    /// <summary>The ease of that tween.</summary>
    public Ease animationEase;

    /// <summary>The random spread of a coin rain, as a range.</summary>
    public Vector2 rainAmplitude;
}
