namespace Orvo.Utils;

/// <summary>A punch preset: the tween preset plus how often and how far past the start it swings.</summary>
[Serializable]
public class PunchData : TweenData
{
    /// <summary>Half-swings per second.</summary>
    public int vibrato;

    /// <summary>How far the swings go past the start, 0..1.</summary>
    public float elasticity;
}
