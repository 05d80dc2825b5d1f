using System.Numerics;

namespace Engine.Navigation;

/// <summary>The navigation mesh of the current host: baking, point sampling and path queries.</summary>
public static class NavMesh
{
    /// <summary>Bakes <paramref name="geometry"/> and makes it the current host's mesh.</summary>
    public static NavMeshData Bake(NavMeshGeometry geometry, NavMeshBakeSettings? settings = null)
    {
        var data = NavMeshBaker.Bake(geometry, settings);
        NavMeshSystem.Current.SetData(data);
        return data;
    }

    /// <summary>The current mesh, or null.</summary>
    public static NavMeshData? Data => NavMeshSystem.Current.Data;

    /// <summary>Uses <paramref name="data"/> as the current host's mesh (null removes it).</summary>
    public static void SetData(NavMeshData? data) => NavMeshSystem.Current.SetData(data);

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="point"/>; false when there is none.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
        => NavMeshSystem.Current.SamplePosition(point, out hit, maxDistance);

    /// <summary>Computes a path into <paramref name="path"/>; false when there is none.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
        => NavMeshSystem.Current.CalculatePath(from, to, path);
}
