using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// Places a virtual camera behind its follow target: at <see cref="CameraDistance"/> along the camera's own
/// back axis from the target's position plus <see cref="Offset"/>. The camera keeps its rotation (or looks at
/// its look-at target), so the distance is the zoom.
/// </summary>
[Serializable]
public sealed class FramingBody
{
    /// <summary>Whether the body places the camera at all.</summary>
    public bool Enabled = true;

    /// <summary>Metres from the framed point to the camera, along the camera's view direction.</summary>
    public float CameraDistance = 10f;

    /// <summary>World offset from the follow target to the framed point.</summary>
    public Vector3 Offset;

    /// <summary>Seconds to close most of a gap along the camera's right, up and view axes (0: at once).</summary>
    public Vector3 Damping = new(0.5f, 0.5f, 0.5f);

    internal Vector3 Place(Vector3 current, Vector3 target, Quaternion rotation, float dt, bool snap)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var desired = target + Offset - forward * CameraDistance;
        if (snap || dt <= 0f) return desired;
        var local = Vector3.Transform(desired - current, Quaternion.Inverse(rotation));
        local = new Vector3(local.X * Approach(Damping.X, dt), local.Y * Approach(Damping.Y, dt), local.Z * Approach(Damping.Z, dt));
        return current + Vector3.Transform(local, rotation);
    }

    // The fraction of the gap closed in dt: about 99% after `damping` seconds, whatever the frame rate.
    private static float Approach(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-4.6f * dt / damping);
}
