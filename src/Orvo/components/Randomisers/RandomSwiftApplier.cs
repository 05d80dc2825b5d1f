using System.Numerics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Moves its object once, at the first frame, by a random offset per axis.</summary>
public class RandomSwiftApplier : Behaviour
{
    [SerializeField] internal float _amplitude;
    [SerializeField] internal Vector3 _axes = Vector3.One;

    /// <inheritdoc />
    protected override void Start()
        => Transform.Position += DMath.RandomPointInsideBox(_amplitude, true) * _axes;
}
