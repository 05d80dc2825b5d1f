using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in the object's own (left-handed) space: positions, normals and one index list per
/// sub-mesh (each drawn with the renderer's material of the same slot). Meshes are data; the renderer
/// uploads them to the device once, on the render thread, and again only when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private int[][] subMeshes = [[]];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Changes every time the data changes, so the device copy knows to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A coarser stand-in with the same sub-meshes, drawn in its place where the mesh covers fewer than
    /// <see cref="RenderQueue.LowDetailPixels"/> on screen (far units and pick-ups); null to always draw this one.
    /// </summary>
    public Mesh? LowDetail { get; set; }

    /// <summary>The box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Positions in local space.</summary>
    public Vector3[] Vertices => vertices;

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals => normals;

    /// <summary>How many index lists the mesh has.</summary>
    public int SubMeshCount => subMeshes.Length;

    /// <summary>The triangle list of sub-mesh <paramref name="index"/>; front faces wind clockwise seen from outside.</summary>
    public int[] GetIndices(int index) => subMeshes[index];

    /// <summary>Triangles across every sub-mesh.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length / 3;
            return n;
        }
    }

    /// <summary>Replaces the data. Normals must match the vertices one to one; indices must be below 65,536.</summary>
    public void Set(Vector3[] positions, Vector3[] vertexNormals, params int[][] indexLists)
    {
        if (vertexNormals.Length != positions.Length) throw new ArgumentException("Every vertex needs one normal.", nameof(vertexNormals));
        if (positions.Length > 65535) throw new ArgumentException("A mesh holds at most 65,535 vertices.", nameof(positions));
        if (indexLists.Length == 0) indexLists = [[]];
        foreach (var list in indexLists)
        {
            if (list.Length % 3 != 0) throw new ArgumentException("Index lists hold whole triangles.", nameof(indexLists));
            foreach (int i in list)
                if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indexLists));
        }
        vertices = positions;
        normals = vertexNormals;
        subMeshes = indexLists;
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }
}
