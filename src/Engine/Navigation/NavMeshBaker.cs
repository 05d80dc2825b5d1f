using System.Numerics;

namespace Engine.Navigation;

/// <summary>Bakes walkable floors and obstacles into a <see cref="NavMeshData"/> grid.</summary>
public static partial class NavMeshBaker
{
    /// <summary>
    /// A cell is walkable when its centre lies on the top of a floor (the highest one there) and no
    /// obstacle rises into the agent's height above it; then cells closer than the agent radius to an
    /// unwalkable cell or the floor's edge are removed, so an agent's centre may go anywhere that is left.
    /// </summary>
    public static NavMeshData Bake(NavMeshGeometry geometry, NavMeshBakeSettings? settings = null)
    {
        settings ??= new NavMeshBakeSettings();
        float cell = settings.CellSize;
        if (!(cell > 0)) throw new ArgumentOutOfRangeException(nameof(settings), "the cell size must be above zero");
        if (geometry.Walkable.Count == 0) return new NavMeshData(0, 0, cell, 0, 0, [], settings.MaxStepHeight);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var box in geometry.Walkable)
        {
            min = Vector2.Min(min, new Vector2(box.Min.X, box.Min.Z));
            max = Vector2.Max(max, new Vector2(box.Max.X, box.Max.Z));
        }
        // One empty cell of margin all round, so the edge erosion sees the outside.
        float originX = min.X - cell, originZ = min.Y - cell;
        int width = (int)MathF.Ceiling((max.X - min.X) / cell) + 2;
        int depth = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 2;
        if ((long)width * depth > 16_000_000) throw new ArgumentException($"a {width}×{depth} grid is too large; use a larger cell size");

        var floor = new float[width * depth];
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
                floor[z * width + x] = FloorAt(geometry, settings, originX + (x + 0.5f) * cell, originZ + (z + 0.5f) * cell);

        var heights = Erode(floor, width, depth, cell, settings.AgentRadius);
        return new NavMeshData(originX, originZ, cell, width, depth, heights, settings.MaxStepHeight);
    }

    private static float FloorAt(NavMeshGeometry geometry, NavMeshBakeSettings settings, float x, float z)
    {
        float top = float.NaN;
        foreach (var box in geometry.Walkable)
        {
            Vector3 lo = box.Min, hi = box.Max;
            if (x < lo.X || x > hi.X || z < lo.Z || z > hi.Z) continue;
            if (float.IsNaN(top) || hi.Y > top) top = hi.Y;
        }
        if (float.IsNaN(top)) return top;
        foreach (var box in geometry.Obstacles)
        {
            Vector3 lo = box.Min, hi = box.Max;
            if (x < lo.X || x > hi.X || z < lo.Z || z > hi.Z) continue;
            // An obstacle that rises above the floor and starts below the agent's head blocks the cell.
            if (hi.Y > top + 0.01f && lo.Y < top + settings.AgentHeight) return float.NaN;
        }
        return top;
    }

    private static float[] Erode(float[] floor, int width, int depth, float cell, float radius)
    {
        var result = (float[])floor.Clone();
        if (radius <= 0) return result;
        int reach = (int)MathF.Ceiling(radius / cell);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                if (float.IsNaN(floor[i])) continue;
                if (NearBlocked(floor, width, depth, x, z, reach, radius / cell)) result[i] = float.NaN;
            }
        return result;
    }

    private static bool NearBlocked(float[] floor, int width, int depth, int x, int z, int reach, float radiusInCells)
    {
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx, nz = z + dz;
                bool blocked = (uint)nx >= (uint)width || (uint)nz >= (uint)depth || float.IsNaN(floor[nz * width + nx]);
                if (!blocked) continue;
                // Distance from this cell's centre to the nearest point of the blocked cell's square.
                float ex = MathF.Max(0, MathF.Abs(dx) - 0.5f), ez = MathF.Max(0, MathF.Abs(dz) - 0.5f);
                if (ex * ex + ez * ez < radiusInCells * radiusInCells) return true;
            }
        return false;
    }
}
