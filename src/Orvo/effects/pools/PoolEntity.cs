using Orvo.Utilities;

namespace Orvo;

/// <summary>Base of the entities a pool hands out and takes back; told when it leaves the pool and when it returns.</summary>
public abstract class PoolEntity : SmartScript
{
    /// <summary>Called when the entity is taken from its pool.</summary>
    public abstract void OnSpawnFromPool();

    /// <summary>Called when the entity goes back to its pool.</summary>
    public abstract void OnDispose();
}
