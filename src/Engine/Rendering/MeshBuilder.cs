using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles while a primitive is generated.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front faces the side the normals point to.</summary>
    public void Triangle(int a, int b, int c)
    {
        // Front faces wind clockwise seen from outside in this left-handed space, which is the same as
        // the cross product of (b − a) and (c − a) pointing outward.
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), normals.ToArray(), indices.ToArray());
        return mesh;
    }
}
