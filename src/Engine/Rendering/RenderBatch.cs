using System.Numerics;

namespace Engine.Rendering;

/// <summary>Every copy of one mesh drawn with one material in one view: their world matrices.</summary>
public sealed class RenderBatch
{
    private Matrix4x4[] matrices = new Matrix4x4[8];

    internal RenderBatch(Mesh mesh, int subMesh, Material material)
    {
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
    }

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; }

    /// <summary>Which index list of the mesh.</summary>
    public int SubMesh { get; }

    /// <summary>The material.</summary>
    public Material Material { get; }

    /// <summary>How many copies.</summary>
    public int Count { get; private set; }

    /// <summary>The local-to-world matrices (engine space), <see cref="Count"/> of them.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    internal void Add(in Matrix4x4 m)
    {
        if (Count == matrices.Length) Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = m;
    }

    internal void Reset() => Count = 0;
}
