using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The area a block builder walks in: the box collider on its object, walked on its top face.</summary>
public class BlocksBoundsArea : SmartScript
{
    [SerializeField] internal BoxCollider _collider = null!;

    protected override void Awake() => _collider = Need<BoxCollider>();

    /// <summary>A random point of the box, lifted to the top of the box.</summary>
    public Vector3 RandomPoint
    {
        get
        {
            var box = _collider;
            var point = DMath.RandomPointInsideBoxCollider(Transform, box);
            point.Y = Transform.Position.Y + box.Size.Y * Transform.LossyScale.Y / 2f;
            return point;
        }
    }
}
