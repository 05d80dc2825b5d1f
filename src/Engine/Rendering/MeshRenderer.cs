namespace Engine.Rendering;

/// <summary>Draws one mesh at its object's transform, sub-mesh n with material slot n.</summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField] private Mesh? mesh;

    /// <summary>The built-in shape drawn when no mesh of its own is set (how content names a shape).</summary>
    public PrimitiveType? Primitive;

    /// <summary>The mesh drawn: its own, else the built-in <see cref="Primitive"/>, else none.</summary>
    public Mesh? Mesh
    {
        get => mesh ?? (Primitive is { } p ? PrimitiveMeshes.Get(p) : null);
        set => mesh = value;
    }

    /// <summary>Draws one of the built-in shapes.</summary>
    public void SetPrimitive(PrimitiveType type)
    {
        mesh = null;
        Primitive = type;
    }

    /// <inheritdoc />
    public override Bounds WorldBounds
        => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    internal override void Collect(RenderQueue queue, in Frustum frustum)
    {
        if (Mesh is not { } mesh) return;
        var m = Transform.LocalToWorldMatrix;
        if (!frustum.Intersects(mesh.Bounds.Transformed(m))) return;
        IsVisible = true;
        int slots = Math.Max(MaterialCount, mesh.SubMeshCount);
        for (int i = 0; i < slots; i++)
            queue.Add(mesh, Math.Min(i, mesh.SubMeshCount - 1), DrawMaterial(i), m);
    }
}
