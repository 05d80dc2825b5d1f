using System.Numerics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Turns its object once, at the first frame, by a random angle per axis (degrees).</summary>
public class RandomRotationApplier : Behaviour
{
    [SerializeField] internal float _amplitude;
    [SerializeField] internal Vector3 _axes = Vector3.One;

    /// <inheritdoc />
    protected override void Start()
        => Transform.Rotate(DMath.RandomPointInsideBox(_amplitude, true) * _axes, Space.Self);
}
