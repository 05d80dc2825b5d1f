using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Every copy of one mesh drawn with one look (colour, emission, shading) in one view: their world
/// matrices. Renderers whose own materials look the same share a batch.
/// </summary>
public sealed class RenderBatch
{
    private Matrix4x4[] matrices = new Matrix4x4[8];

    internal RenderBatch(Mesh mesh, int subMesh, Material material) => Reuse(mesh, subMesh, material);

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; private set; } = null!;

    /// <summary>Which index list of the mesh.</summary>
    public int SubMesh { get; private set; }

    /// <summary>The first material of this look drawn in the view (the others look the same).</summary>
    public Material Material { get; internal set; } = null!;

    /// <summary>How many copies.</summary>
    public int Count { get; private set; }

    /// <summary>The local-to-world matrices (engine space), <see cref="Count"/> of them.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    /// <summary>The look it was filed under.</summary>
    internal RenderQueue.BatchKey Key;

    /// <summary>Views in a row that drew nothing with it.</summary>
    internal int IdleViews;

    internal void Reuse(Mesh mesh, int subMesh, Material material)
    {
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
        Count = 0;
        IdleViews = 0;
    }

    internal void Add(in Matrix4x4 m)
    {
        if (Count == matrices.Length) Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = m;
    }

    internal void Reset() => Count = 0;

    /// <summary>The squared distance from a point to the nearest copy's origin.</summary>
    internal float NearestSquared(Vector3 from)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var m = ref matrices[i];
            best = MathF.Min(best, Vector3.DistanceSquared(from, new Vector3(m.M41, m.M42, m.M43)));
        }
        return best;
    }
}
