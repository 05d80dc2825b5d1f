using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The draws of one view, grouped by mesh and material so that repeats go to the device as one
/// instanced call. Batches are kept between frames, so a steady scene allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private readonly Dictionary<(Mesh, int, Material), RenderBatch> lookup = new();
    private readonly List<RenderBatch> all = new();
    private readonly List<RenderBatch> opaque = new();
    private readonly List<RenderBatch> transparent = new();

    /// <summary>Batches of opaque materials with at least one draw, in first-drawn order.</summary>
    public IReadOnlyList<RenderBatch> Opaque => opaque;

    /// <summary>Batches of see-through materials, drawn after the opaque ones.</summary>
    public IReadOnlyList<RenderBatch> Transparent => transparent;

    /// <summary>Draws added since the last clear.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Adds one copy of a mesh.</summary>
    public void Add(Mesh mesh, int subMesh, Material material, in Matrix4x4 localToWorld)
    {
        if (!lookup.TryGetValue((mesh, subMesh, material), out var batch))
        {
            batch = new RenderBatch(mesh, subMesh, material);
            lookup.Add((mesh, subMesh, material), batch);
            all.Add(batch);
        }
        if (batch.Count == 0) (material.IsTransparent ? transparent : opaque).Add(batch);
        batch.Add(localToWorld);
        DrawCount++;
    }

    /// <summary>Empties the queue for the next view.</summary>
    public void Clear()
    {
        foreach (var b in opaque) b.Reset();
        foreach (var b in transparent) b.Reset();
        opaque.Clear();
        transparent.Clear();
        DrawCount = 0;
        // Materials made and dropped over a long run would otherwise pile up here.
        if (all.Count > 2048)
        {
            lookup.Clear();
            all.Clear();
        }
    }
}
