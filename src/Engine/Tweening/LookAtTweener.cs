/*
 * Startup fixes the two end rotations from the transform's pose at that moment, and each render
 * slerps between them, so moving the transform later does not change the aim.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Turns a transform to face a world point, the end rotation being worked out when the tween starts.</summary>
internal sealed class LookAtTweener : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 towards;
    private readonly AxisConstraint constraint;
    private readonly Vector3 up;
    private Quaternion from;
    private Quaternion to;

    internal LookAtTweener(Transform transform, Vector3 towards, float duration, AxisConstraint constraint, Vector3 up)
    {
        this.transform = transform;
        this.towards = towards;
        this.duration = duration;
        this.constraint = constraint;
        this.up = up;
    }

    internal override void Startup()
    {
        from = transform.Rotation;
        Vector3 dir = towards - transform.Position;
        // Dropping one component keeps the direction in the plane across that axis; with Y, a
        // target higher up is faced without tilting.
        switch (constraint)
        {
            case AxisConstraint.X: dir.X = 0f; break;
            case AxisConstraint.Y: dir.Y = 0f; break;
            case AxisConstraint.Z: dir.Z = 0f; break;
        }
        // A direction shorter than about 1e-6 has no usable heading and normalizing zero gives
        // NaN, so the rotation then stays as it was.
        to = dir.LengthSquared() > 1e-12f ? MathX.LookRotation(Vector3.Normalize(dir), up) : from;
    }

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        if (!transform) return;
        transform.Rotation = Quaternion.Slerp(from, to, EasedProgress(PassProgress(loopIndex, position)));
    }
}
