namespace Orvo.Gameplay;

/// <summary>Something that makes scene objects on request.</summary>
public interface ISpawner
{
    /// <summary>Makes (or hands out) one object and returns it.</summary>
    GameObject Spawn();
}
