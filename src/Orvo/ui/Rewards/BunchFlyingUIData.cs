using System.Numerics;
using Engine.Content;

namespace Orvo.UI;

/// <summary>A flying-coin burst ("SO/BunchFlyingUIData"): how many coins, how far and how long they spring out, and how they fly home. Ranges are min..max.</summary>
public class BunchFlyingUIData : DataAsset
{
    /// <summary>Coins in a burst; both bounds truncated, both included.</summary>
    public Vector2 count = new(8f, 12f);

    /// <summary>Not read.</summary>
    public float sizeUpDelay;

    /// <summary>Burst distance of a coin, in screen units.</summary>
    public Vector2 sizeUpAmplitude = new(80f, 160f);

    /// <summary>Seconds of the burst phase.</summary>
    public Vector2 sizeUpDuration = new(0.3f, 0.5f);

    /// <summary>Coin scale at the end of the burst.</summary>
    public Vector2 sizeUpScale = new(1f, 1.3f);

    /// <summary>Seconds of the flight to the money icon.</summary>
    public Vector2 afterMoveDuration = new(0.5f, 0.8f);

    /// <summary>Coin scale on arrival.</summary>
    public Vector2 afterMoveScale = new(0.6f, 0.8f);

    /// <summary>Vibration strength.</summary>
    public int hapticAmplitude = 40;

    /// <summary>Vibration length in milliseconds.</summary>
    public int hapticDuration = 20;
}
