namespace Orvo.Utils;

/// <summary>A shake preset: the tween preset plus how often and how randomly it shakes.</summary>
[Serializable]
public class ShakeData : TweenData
{
    /// <summary>Shakes per second.</summary>
    public int vibrato;

    /// <summary>Spread of each shake's direction, degrees.</summary>
    public float randomness;
}
