using System.Numerics;

namespace Orvo.Common;

/// <summary>Holds chosen world coordinates and, optionally, the rotation where they were when the object was created.</summary>
public class TransformFreezer : Behaviour
{
    public bool freezeX;
    public bool freezeY;
    public bool freezeZ;
    public bool freezeRotation;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;

    /// <inheritdoc />
    protected override void Awake()
    {
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var p = Transform.Position;
        if (freezeX) p.X = initialPosition.X;
        if (freezeY) p.Y = initialPosition.Y;
        if (freezeZ) p.Z = initialPosition.Z;
        Transform.Position = p;
        if (freezeRotation) Transform.Rotation = initialRotation;
    }
}
