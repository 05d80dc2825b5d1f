using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small worlds for the navigation tests.</summary>
internal static class NavTestWorlds
{
    /// <summary>A 10 × 10 floor, top at y = 0, centred on the origin.</summary>
    public static NavBox Floor => new(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

    /// <summary>A wall across the middle from x = -3 to 3, 0.5 thick, 2 high.</summary>
    public static NavBox Wall => new(new Vector3(0, 1, 0), new Vector3(6, 2, 0.5f));

    public static NavMeshGeometry FloorWithWall() => new NavMeshGeometry().AddWalkable(Floor).AddObstacle(Wall);

    /// <summary>True when the segment passes through the wall's footprint.</summary>
    public static bool CrossesWall(Vector3 a, Vector3 b)
    {
        var lo = Wall.Min;
        var hi = Wall.Max;
        for (int i = 0; i <= 200; i++)
        {
            var p = Vector3.Lerp(a, b, i / 200f);
            if (p.X >= lo.X && p.X <= hi.X && p.Z >= lo.Z && p.Z <= hi.Z) return true;
        }
        return false;
    }
}
