namespace Engine.Rendering;

/// <summary>Draws one mesh at its object's transform, sub-mesh n with material slot n.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; the built-in shapes come from <see cref="PrimitiveMeshes"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Draws one of the built-in shapes.</summary>
    public void SetPrimitive(PrimitiveType type) => Mesh = PrimitiveMeshes.Get(type);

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
