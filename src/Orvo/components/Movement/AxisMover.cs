using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Moves its object along a fixed direction at a steady speed while <see cref="canMove"/>.</summary>
public class AxisMover : SmartScript
{
    [SerializeField] internal float _speed;
    [SerializeField] internal Vector3 _axis;

    /// <summary>False stops the motion where it is.</summary>
    public bool canMove = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!canMove) return;
        Transform.Position += _axis * (_speed * Time.DeltaTime);
    }
}
