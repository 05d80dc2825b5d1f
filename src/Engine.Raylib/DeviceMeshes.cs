/*
 * Caches uploaded raylib meshes by engine mesh and sub-mesh, and uploads one again when the mesh's
 * version has changed.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Device copies of engine meshes, one per sub-mesh, uploaded once on the render thread.</summary>
internal sealed class DeviceMeshes : IDisposable
{
    private readonly Dictionary<(Engine.Rendering.Mesh, int), (Mesh Device, int Version)> uploaded = new();

    public int Count => uploaded.Count;

    public Mesh Get(Engine.Rendering.Mesh mesh, int subMesh)
    {
        if (uploaded.TryGetValue((mesh, subMesh), out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Device;
            // The stale copy's buffers are released here, so a Mesh returned by an earlier Get
            // must not be drawn after the version changes.
            RL.UnloadMesh(entry.Device);
        }
        var device = Upload(mesh, subMesh);
        uploaded[(mesh, subMesh)] = (device, mesh.Version);
        return device;
    }

    private static unsafe Mesh Upload(Engine.Rendering.Mesh mesh, int subMesh)
    {
        int vertices = mesh.Vertices.Length;
        int indices = mesh.GetIndices(subMesh).Length;
        // Three indices make a triangle: 36 indices give 12. The full vertex count is used for
        // each sub-mesh, and indices are 16-bit, so they reach vertices 0 to 65535.
        var m = new Mesh(vertices, indices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        Engine.Rendering.DeviceSpace.MeshData(mesh, subMesh, m.VerticesAs<Vector3>(), m.NormalsAs<Vector3>(), m.IndicesAs<ushort>());
        // MeshData fills no texture coordinates, so they are all set to zero.
        m.TexCoordsAs<Vector2>().Clear();
        RL.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) RL.UnloadMesh(entry.Device);
        uploaded.Clear();
    }
}
