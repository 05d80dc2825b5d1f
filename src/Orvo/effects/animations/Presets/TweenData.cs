using Engine.Tweening;

namespace Orvo.Utils;

/// <summary>A tween preset: how long, how strong, which ease.</summary>
[Serializable]
public class TweenData
{
    /// <summary>Seconds.</summary>
    public float duration;

    /// <summary>Strength of the punch or shake.</summary>
    public float amplitude;

    /// <summary>Ease of the tween.</summary>
    public Ease ease;
}
