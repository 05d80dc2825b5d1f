using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Asks the spawner on its own object for one object.</summary>
public class SpawnTrigger : SmartScript
{
    internal ISpawner? _spawner;

    /// <summary>Spawns through the <see cref="ISpawner"/> of this object (looked up once) and returns what it made.</summary>
    public GameObject Trigger()
    {
        _spawner ??= Need<ISpawner>();
        return _spawner.Spawn();
    }
}
