using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The draws of one view, grouped by mesh and by how the material looks, so that repeats go to the device
/// as one instanced call even when each renderer has its own material copy. Batches are kept between
/// frames and recycled when a look stops being drawn (a colour tween), so a running scene allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private readonly Dictionary<BatchKey, RenderBatch> lookup = new();
    private readonly List<RenderBatch> all = new();
    private readonly Stack<RenderBatch> free = new();
    private readonly List<RenderBatch> opaque = new();
    private readonly List<RenderBatch> transparent = new();

    internal readonly record struct BatchKey(Mesh Mesh, int SubMesh, Color Color, Color Emission, bool Unlit);

    /// <summary>Batches of opaque materials with at least one draw, in first-drawn order.</summary>
    public IReadOnlyList<RenderBatch> Opaque => opaque;

    /// <summary>Batches of see-through materials, drawn after the opaque ones.</summary>
    public IReadOnlyList<RenderBatch> Transparent => transparent;

    /// <summary>
    /// Meshes with a <see cref="Mesh.LowDetail"/> stand-in whose bounding sphere spans fewer screen pixels than
    /// this draw the stand-in; 0 turns the swap off.
    /// </summary>
    public float LowDetailPixels { get; set; } = 28f;

    private Vector3 eye;
    private float focalPixels;

    /// <summary>Where the view looks from and how many pixels one metre spans one metre away (0: no swaps).</summary>
    internal void SetView(Vector3 position, float pixelsPerMetreAtOneMetre)
    {
        eye = position;
        focalPixels = pixelsPerMetreAtOneMetre;
    }

    /// <summary>Draws added since the last clear.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Batches kept for reuse (drawn lately or waiting in the pool).</summary>
    public int KeptBatches => all.Count + free.Count;

    /// <summary>Adds one copy of a mesh.</summary>
    public void Add(Mesh mesh, int subMesh, Material material, in Matrix4x4 localToWorld)
    {
        if (mesh.LowDetail is { } low && focalPixels > 0f && IsSmall(mesh, localToWorld) && low.SubMeshCount == mesh.SubMeshCount) mesh = low;
        var key = new BatchKey(mesh, subMesh, material.Color, material.Emission, material.Unlit);
        if (!lookup.TryGetValue(key, out var batch))
        {
            if (free.TryPop(out batch)) batch.Reuse(mesh, subMesh, material);
            else batch = new RenderBatch(mesh, subMesh, material);
            batch.Key = key;
            lookup.Add(key, batch);
            all.Add(batch);
        }
        if (batch.Count == 0)
        {
            batch.Material = material;
            (material.IsTransparent ? transparent : opaque).Add(batch);
        }
        batch.Add(localToWorld);
        DrawCount++;
    }

    // Diameter on screen ≈ 2 r f / distance, compared squared to stay off square roots.
    private bool IsSmall(Mesh mesh, in Matrix4x4 m)
    {
        float scale2 = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        var b = mesh.Bounds;
        float r2 = b.Extents.LengthSquared() * scale2;
        var centre = Vector3.Transform(b.Center, m);
        float d2 = Vector3.DistanceSquared(centre, eye);
        float limit = LowDetailPixels;
        return 4f * r2 * focalPixels * focalPixels < limit * limit * d2;
    }

    /// <summary>Empties the queue for the next view; looks unused for a few views go back to the pool.</summary>
    public void Clear()
    {
        int kept = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            b.IdleViews = b.Count == 0 ? b.IdleViews + 1 : 0;
            b.Reset();
            if (b.IdleViews > 3)
            {
                lookup.Remove(b.Key);
                free.Push(b);
                continue;
            }
            all[kept++] = b;
        }
        all.RemoveRange(kept, all.Count - kept);
        opaque.Clear();
        transparent.Clear();
        DrawCount = 0;
    }
}
