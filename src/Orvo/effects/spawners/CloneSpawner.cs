using System.Numerics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Spawns copies of its own direct children, chosen at random; the children stay where they are.</summary>
public class CloneSpawner : SmartScript, ISpawner
{
    [SerializeField] internal List<GameObject> _templates = new();

    /// <inheritdoc />
    protected override void Start()
    {
        int count = Transform.ChildCount;
        if (count == 0) throw new InvalidOperationException("No children in spawner!");
        _templates = new List<GameObject>(count);
        for (int i = 0; i < count; i++) _templates.Add(Transform.GetChild(i).GameObject);
    }

    /// <summary>Copies a uniformly random child at this position with no rotation, as a child.</summary>
    public GameObject Spawn()
        => Object.Instantiate(_templates.GetRandomElement(), Transform.Position, Quaternion.Identity, Transform);
}
