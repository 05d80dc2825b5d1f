using Orvo.Utilities;

namespace Orvo;

// SKELETON: the enemy work replaces this file.

/// <summary>The registry of the level's enemies.</summary>
public class EnemiesHasher : SmartScript
{
    /// <summary>The registered enemies, in order of registration.</summary>
    public List<Enemy> Enemies = new();
}
