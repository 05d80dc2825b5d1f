using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body at its centre; see <see cref="ForceMode"/> for how the vector is read. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TryImpulse(force, mode, out var impulse)) return;
        Body!.ApplyImpulse(impulse);
    }

    /// <summary>Pushes the body at its centre by the components of a vector.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!TryImpulse(force, mode, out var impulse)) return;
        var at = position.ToJ();
        Body!.ApplyImpulse(impulse, at);
    }

    /// <summary>Turns the body about a world axis; the vector's length is the strength, read as <paramref name="mode"/> says.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic || !IsFinite(torque)) return;
        float dt = System?.StepSeconds ?? 0.02f;
        var t = torque.ToJ();
        JVector change;
        switch (mode)
        {
            case ForceMode.Force: change = JVector.Transform(t * dt, Body.Data.InverseInertiaWorld); break;
            case ForceMode.Impulse: change = JVector.Transform(t, Body.Data.InverseInertiaWorld); break;
            case ForceMode.Acceleration: change = t * dt; break;
            default: change = t; break;
        }
        Body.AngularVelocity += change;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> as a blast would. The strength falls off
    /// linearly from full at the centre to nothing at <paramref name="explosionRadius"/> (a radius of 0 reaches
    /// everywhere at full strength). <paramref name="upwardsModifier"/> lowers the apparent centre by that many
    /// metres, so the push also lifts. The push acts at the body's centre.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic) return;
        var centre = Position;
        float distance = Vector3.Distance(centre, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float strength = explosionRadius > 0f ? explosionForce * (1f - distance / explosionRadius) : explosionForce;
        var apparent = explosionPosition - Vector3.UnitY * upwardsModifier;
        var away = centre - apparent;
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    private bool TryImpulse(Vector3 force, ForceMode mode, out JVector impulse)
    {
        impulse = default;
        if (Body is null || isKinematic || Body.MotionType != MotionType.Dynamic || !IsFinite(force)) return false;
        float dt = System?.StepSeconds ?? 0.02f;
        var f = force.ToJ();
        impulse = mode switch
        {
            ForceMode.Force => f * dt,
            ForceMode.Impulse => f,
            ForceMode.Acceleration => f * (dt * mass),
            _ => f * mass,
        };
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
