/*
 * Generates simple meshes in code and hands them out through Get, which finds a shape by the
 * numeric value of its enum and builds it on first request. Each Build method fills a fresh
 * MeshBuilder with positions and outward normals, joins them into triangles and returns a mesh
 * with one sub-mesh. MeshBuilder.Triangle swaps corners to agree with the normals, so the code
 * here depends on correct normals rather than on a winding order. AddSphereBand and AddSide append
 * to a builder that may already hold vertices, which lets the capsule and cylinder be put together
 * from pieces.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The built-in shapes, low-poly, generated once per process and shared by every renderer (they are
/// plain data; the device copy is made once by the renderer).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// The order must match the numeric values of PrimitiveType, because Get uses them as indices;
    /// a value outside the table throws. Threads asking for the same shape at once wait for a
    /// single build and receive the same Mesh object, so changing it affects every user of that
    /// shape.
    /// </summary>
    private static readonly Lazy<Mesh>[] Meshes =
    [
        new(() => BuildBox(), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => WithLowDetail(BuildSphere(8, 14), BuildSphere(5, 8)), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => WithLowDetail(BuildCapsule(4, 14), BuildCapsule(2, 8)), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => BuildCylinder(16), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => BuildPlane(), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => WithLowDetail(BuildRoundedBox(0.12f, 3), BuildRoundedBox(0.12f, 1)), LazyThreadSafetyMode.ExecutionAndPublication),
        new(() => BuildQuad(), LazyThreadSafetyMode.ExecutionAndPublication),
    ];

    /// <summary>The shared mesh of <paramref name="type"/>.</summary>
    public static Mesh Get(PrimitiveType type) => Meshes[(int)type].Value;

    // The curved shapes carry a coarser copy for when they are only a few pixels across.
    private static Mesh WithLowDetail(Mesh mesh, Mesh low)
    {
        // Runs inside the Lazy factory, so the coarse copy is attached before any caller of Get
        // can see the mesh.
        low.Name = mesh.Name + " (low detail)";
        mesh.LowDetail = low;
        return mesh;
    }

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, so its normals stay flat and the edges
    /// look hard.
    /// </summary>
    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product would be zero. For n = +X, u is
            // +Y, v is +Z and the first corner is (0.5, -0.5, -0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = b.Add(c - u * 0.5f - v * 0.5f, n);
            int bb = b.Add(c + u * 0.5f - v * 0.5f, n);
            int cc = b.Add(c + u * 0.5f + v * 0.5f, n);
            int d = b.Add(c - u * 0.5f + v * 0.5f, n);
            b.Quad(a, bb, cc, d);
        }
        return b.Build("Box");
    }

    private static Mesh BuildSphere(int rings, int segments)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, 0f, MathF.PI, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>A band of a sphere between polar angles <paramref name="from"/> and <paramref name="to"/>, lifted by <paramref name="lift"/>.</summary>
    private static void AddSphereBand(MeshBuilder b, float radius, float lift, float from, float to, int rings, int segments)
    {
        // Indices count from here, since a capsule's builder already holds other pieces when its
        // second band is added.
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float theta = from + (to - from) * r / rings;
            float y = MathF.Cos(theta), s = MathF.Sin(theta);
            // Goes up to and including segments, storing the first column again at a full turn, so
            // the last cell needs no wrap-around and a row is segments + 1 long.
            for (int k = 0; k <= segments; k++)
            {
                float phi = MathF.Tau * k / segments;
                var n = new Vector3(s * MathF.Cos(phi), y, s * MathF.Sin(phi));
                if (n.LengthSquared() < 1e-8f) n = new Vector3(0f, y, 0f);
                b.Add(n * radius + new Vector3(0f, lift, 0f), n);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int k = 0; k < segments; k++)
            {
                int a = start + r * row + k, c = a + row;
                // At a pole the whole row falls on one point, so one triangle of each cell there
                // has no area and is left out. A capsule's cap keeps both at its equator end. The
                // sphere of 8 rings and 14 segments has 8 * 14 * 2 - 28 = 196 triangles.
                if (r > 0 || from > 0f) b.Triangle(a, a + 1, c + 1);
                if (r < rings - 1 || to < MathF.PI) b.Triangle(a, c + 1, c);
            }
    }

    /// <summary>
    /// Half spheres of radius 0.5, shifted by 0.5 up and down, meet a side of height 1, for a total
    /// height of 2. Normals are horizontal on both sides of each join, so no crease shows.
    /// </summary>
    private static Mesh BuildCapsule(int ringsPerCap, int segments)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0.5f, 0f, MathF.PI / 2f, ringsPerCap, segments);
        AddSide(b, 0.5f, -0.5f, 0.5f, segments);
        AddSphereBand(b, 0.5f, -0.5f, MathF.PI / 2f, MathF.PI, ringsPerCap, segments);
        return b.Build("Capsule");
    }

    private static void AddSide(MeshBuilder b, float radius, float bottom, float top, int segments)
    {
        int start = b.VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float phi = MathF.Tau * k / segments;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            b.Add(n * radius + new Vector3(0f, bottom, 0f), n);
            b.Add(n * radius + new Vector3(0f, top, 0f), n);
        }
        for (int k = 0; k < segments; k++)
        {
            // Columns are stored bottom then top, so a + 2 and a + 3 belong to the next column;
            // the corners are passed in order around the quad.
            int a = start + k * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new MeshBuilder();
        AddSide(b, 0.5f, -1f, 1f, segments);
        foreach (float y in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Half the height is 1, so n serves as both the cap's centre and its normal. The rim
            // is added anew because the side's vertices carry sideways normals.
            var n = new Vector3(0f, y, 0f);
            int centre = b.Add(n, n);
            int first = b.VertexCount;
            for (int k = 0; k <= segments; k++)
            {
                float phi = MathF.Tau * k / segments;
                b.Add(new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f), n);
            }
            for (int k = 0; k < segments; k++) b.Triangle(centre, first + k, first + k + 1);
        }
        return b.Build("Cylinder");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        const int cells = 4;
        int start = b.VertexCount;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(-5f + 10f * x / cells, 0f, -5f + 10f * z / cells), Vector3.UnitY);
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // A row has cells + 1 = 5 vertices, so a + cells + 1 lies one row further on.
                int a = start + z * (cells + 1) + x;
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.Add(new Vector3(-0.5f, -0.5f, 0f), n);
        int c = b.Add(new Vector3(0.5f, -0.5f, 0f), n);
        int d = b.Add(new Vector3(0.5f, 0.5f, 0f), n);
        int e = b.Add(new Vector3(-0.5f, 0.5f, 0f), n);
        b.Quad(a, c, d, e);
        return b.Build("Quad");
    }

    private static Mesh BuildRoundedBox(float radius, int steps)
    {
        // A grid on each face whose lines crowd into the rounded rims; each grid point is pulled onto the
        // surface of the inner box grown by the radius.
        const float h = 0.5f;
        var coords = new List<float>();
        // Both loops together give ascending coordinates: radius 0.12 with one step yields -0.5,
        // -0.38, 0.38, 0.5.
        for (int i = 0; i <= steps; i++) coords.Add(-h + radius * (1f - MathF.Cos(MathF.PI / 2f * i / steps)));
        for (int i = steps; i >= 0; i--) coords.Add(h - radius * (1f - MathF.Cos(MathF.PI / 2f * i / steps)));
        int count = coords.Count;
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var inner = new Vector3(h - radius);
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int start = b.VertexCount;
            for (int j = 0; j < count; j++)
                for (int i = 0; i < count; i++)
                {
                    var p = n * h + u * coords[i] + v * coords[j];
                    // Mid-face points differ from core only along n and stay on the flat face. A
                    // point at (0.5, 0.5, 0) has core (0.38, 0.38, 0), so it moves in to about
                    // (0.465, 0.465, 0) with a diagonal normal. The neighbouring face computes the
                    // same there, which keeps the rim closed and smoothly shaded.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = p - core;
                    var normal = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : n;
                    b.Add(core + normal * radius, normal);
                }
            for (int j = 0; j < count - 1; j++)
                for (int i = 0; i < count - 1; i++)
                {
                    int a = start + j * count + i;
                    b.Quad(a, a + 1, a + count + 1, a + count);
                }
        }
        return b.Build("RoundedBox");
    }
}
