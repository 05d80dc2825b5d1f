using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (Y up, +Z forward, +X right; row-vector matrices,
/// <c>Vector3.Transform(p, m)</c>) meets the device's right-handed space (the same axes with Z negated;
/// column-vector matrices handed over in the device's transposed layout). A point p becomes
/// (p.x, p.y, −p.z); a matrix M becomes transpose(S·M·S) with S = diag(1, 1, −1, 1); a projection P becomes
/// transpose(S·P); the mirror turns triangle winding over, so meshes swap two indices per triangle.
/// </summary>
public static class DeviceSpace
{
    /// <summary>A world point in device space.</summary>
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A world direction in device space.</summary>
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A local-to-world (or world-to-view) matrix in the device's layout: transpose(S·M·S).</summary>
    public static Matrix4x4 Transform(in Matrix4x4 m)
    {
        // S·M·S negates the third row and the third column (their shared element twice, so it stays);
        // the transpose follows in the same pass.
        return new Matrix4x4(
            m.M11, m.M21, -m.M31, m.M41,
            m.M12, m.M22, -m.M32, m.M42,
            -m.M13, -m.M23, m.M33, -m.M43,
            m.M14, m.M24, -m.M34, m.M44);
    }

    /// <summary>A projection matrix (view space with +Z forward) in the device's layout: transpose(S·P).</summary>
    public static Matrix4x4 Projection(in Matrix4x4 p)
    {
        return new Matrix4x4(
            p.M11, p.M21, -p.M31, p.M41,
            p.M12, p.M22, -p.M32, p.M42,
            p.M13, p.M23, -p.M33, p.M43,
            p.M14, p.M24, -p.M34, p.M44);
    }

    /// <summary>Applies a device-layout matrix to a device-space point (column vectors), for checks.</summary>
    public static Vector3 Apply(in Matrix4x4 device, Vector3 p)
    {
        float x = device.M11 * p.X + device.M12 * p.Y + device.M13 * p.Z + device.M14;
        float y = device.M21 * p.X + device.M22 * p.Y + device.M23 * p.Z + device.M24;
        float z = device.M31 * p.X + device.M32 * p.Y + device.M33 * p.Z + device.M34;
        float w = device.M41 * p.X + device.M42 * p.Y + device.M43 * p.Z + device.M44;
        return w is 1f or 0f ? new Vector3(x, y, z) : new Vector3(x, y, z) / w;
    }

    /// <summary>Copies a mesh's positions, normals and triangles into device space (Z negated, winding swapped).</summary>
    public static void MeshData(Mesh mesh, int subMesh, Span<Vector3> positions, Span<Vector3> normals, Span<ushort> indices)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            positions[i] = Point(v[i]);
            normals[i] = Direction(n[i]);
        }
        var tris = mesh.GetIndices(subMesh);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            indices[i] = (ushort)tris[i];
            indices[i + 1] = (ushort)tris[i + 2];
            indices[i + 2] = (ushort)tris[i + 1];
        }
    }
}
