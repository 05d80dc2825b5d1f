using System.Numerics;
using Engine.Content;

namespace Orvo.Gameplay;

/// <summary>How a flying coin component spawns its coins; referenced by those components.</summary>
public class FlyingUISpawnSettings : DataAsset
{
    /// <summary>The random spread, as a range.</summary>
    public Vector2 amplitude;

    /// <summary>The spawn offset.</summary>
    public Vector3 swift;

    /// <summary>Money added per arriving coin.</summary>
    public int moneyAddPerEach = 1;

    /// <summary>Whether arriving coins add money.</summary>
    public bool needMoneyChange;

    /// <summary>Coins rain instead of flying straight.</summary>
    public bool isRainAnimation;
}
