using System.Numerics;

namespace Engine.Navigation;

/// <summary>The navigation mesh of one host and its path finder.</summary>
public sealed class NavMeshSystem : HostSystem
{
    private NavMeshPathfinder? finder;

    /// <summary>The navigation mesh of the current host, made on first use (empty until one is baked).</summary>
    public static NavMeshSystem Current => EngineHost.Require().GetOrAddSystem<NavMeshSystem>();

    /// <summary>The mesh in use, or null.</summary>
    public NavMeshData? Data => finder?.Mesh;

    /// <summary>Bumped whenever the mesh is replaced, so agents know to re-plan.</summary>
    public int Version { get; private set; }

    /// <summary>Uses <paramref name="data"/> (null removes the mesh).</summary>
    public void SetData(NavMeshData? data)
    {
        finder = data is null ? null : new NavMeshPathfinder(data);
        Version++;
    }

    internal NavMeshPathfinder? Finder => finder;

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var mesh = Data;
        if (mesh is null || !(maxDistance >= 0)) return false;
        var (cx, cz) = mesh.CellOf(point);
        float cell = mesh.CellSize;
        int reach = (int)MathF.Min(MathF.Ceiling(maxDistance / cell) + 1, Math.Max(mesh.Width, mesh.Depth));
        // Hits stay a hair inside their cell, so a hit on a cell's edge still reads as on the mesh.
        float inset = cell * 0.001f;
        float best = maxDistance;
        bool found = false;
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(mesh.Width - 1, cx + reach);
        int z0 = Math.Max(0, cz - reach), z1 = Math.Min(mesh.Depth - 1, cz + reach);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float h = mesh.HeightAt(x, z);
                if (float.IsNaN(h)) continue;
                float lx = mesh.OriginX + x * cell, lz = mesh.OriginZ + z * cell;
                var nearest = new Vector3(Inside(point.X, lx, cell, inset), h, Inside(point.Z, lz, cell, inset));
                float d = Vector3.Distance(point, nearest);
                if (d > best) continue;
                best = d;
                found = true;
                hit.Position = nearest;
            }
        hit.Hit = found;
        hit.Distance = found ? best : 0;
        return found;
    }

    private static float Inside(float v, float low, float cell, float inset)
        => v < low ? low + inset : v >= low + cell ? low + cell - inset : v;

    /// <summary>Computes a path between two points near the mesh into <paramref name="path"/>; false when either end is farther than <paramref name="snapDistance"/> from the mesh.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, float snapDistance = 2f)
    {
        path.Clear();
        if (finder is null) return false;
        if (!SamplePosition(from, out var start, snapDistance) || !SamplePosition(to, out var end, snapDistance)) return false;
        finder.Find(start.Position, end.Position, path);
        return path.Status != NavMeshPathStatus.Invalid;
    }
}
