using System.Numerics;

namespace Engine.Rendering;

/// <summary>The six planes of what a camera sees, for culling (normals point inward).</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>The frustum of a world-to-clip matrix (row vectors, depth −1..1).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(c4 + c1);
        right = Normalise(c4 - c1);
        bottom = Normalise(c4 + c2);
        top = Normalise(c4 - c2);
        near = Normalise(c4 + c3);
        far = Normalise(c4 - c3);
    }

    private static Vector4 Normalise(Vector4 p)
    {
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 0f ? p / l : p;
    }

    /// <summary>True unless the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var c = new Vector4(centre, 1f);
        return Vector4.Dot(left, c) >= -radius && Vector4.Dot(right, c) >= -radius
            && Vector4.Dot(bottom, c) >= -radius && Vector4.Dot(top, c) >= -radius
            && Vector4.Dot(near, c) >= -radius && Vector4.Dot(far, c) >= -radius;
    }

    /// <summary>True unless the box lies wholly outside one plane.</summary>
    public bool Intersects(in Bounds box) => Intersects(box.Center, box.Extents.Length());
}
