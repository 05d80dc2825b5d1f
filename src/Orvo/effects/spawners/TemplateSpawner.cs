using System.Numerics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Spawns a copy of a random template at its own position, as its child.</summary>
public class TemplateSpawner : SmartScript, ISpawner
{
    [SerializeField] internal List<GameObject> _templates = new();

    /// <summary>Copies a uniformly random template at this position with no rotation, as a child.</summary>
    public GameObject Spawn()
        => Object.Instantiate(_templates.GetRandomElement(), Transform.Position, Quaternion.Identity, Transform);
}
