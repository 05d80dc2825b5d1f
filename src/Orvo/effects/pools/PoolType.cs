using Engine.Content;

namespace Orvo;

/// <summary>
/// One kind of pooled object ("SO/PoolType" in the asset menu) and the key of the hub's registry:
/// the template to copy, how many copies are made up front and how long a spawned copy stays out.
/// </summary>
public class PoolType : DataAsset
{
    /// <summary>Name of the scene object that holds the pool.</summary>
    public string poolName = string.Empty;

    /// <summary>What the pool copies.</summary>
    public PoolMember? template;

    /// <summary>Members created up front.</summary>
    [ValueRange(0, MaxSize)]
    public int size;

    /// <summary>The most members content may ask a pool to make up front.</summary>
    public const int MaxSize = 1000;

    /// <summary>Seconds of game time a spawned member stays before it is hidden.</summary>
    public int lifetime;
}
