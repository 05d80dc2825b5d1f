using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Picks every collectable whose collider enters its trigger volume and says so.</summary>
public class CollectablesPicker : SmartScript
{
    /// <summary>Raised after a pick, with the picker's own object.</summary>
    public event Action<GameObject>? Picked;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var collectable = other.GameObject.GetComponent<ICollectable>();
        if (collectable is null || collectable.IsPicked) return;
        collectable.Pick(GameObject);
        Picked?.Invoke(GameObject);
    }
}
