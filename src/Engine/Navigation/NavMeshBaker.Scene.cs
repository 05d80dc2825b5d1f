using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

public static partial class NavMeshBaker
{
    /// <summary>
    /// Collects the solid, enabled box colliders of the loaded scenes: those on <paramref name="walkableLayers"/>
    /// become floors, those on <paramref name="obstacleLayers"/> obstacles. A turned box counts as the
    /// axis-aligned box around it.
    /// </summary>
    public static NavMeshGeometry GeometryFromScene(LayerMask walkableLayers, LayerMask obstacleLayers)
    {
        var geometry = new NavMeshGeometry();
        var boxes = new List<BoxCollider>();
        Object.FindAll(boxes);
        foreach (var box in boxes)
        {
            if (box.IsTrigger || !box.IsActiveAndEnabled) continue;
            int layer = box.GameObject.Layer;
            bool walkable = walkableLayers.Contains(layer), obstacle = obstacleLayers.Contains(layer);
            if (!walkable && !obstacle) continue;
            var world = WorldBox(box);
            if (walkable) geometry.AddWalkable(world);
            if (obstacle) geometry.AddObstacle(world);
        }
        return geometry;
    }

    /// <summary>Bakes the box colliders of the loaded scenes (see <see cref="GeometryFromScene"/>).</summary>
    public static NavMeshData FromScene(LayerMask walkableLayers, LayerMask obstacleLayers, NavMeshBakeSettings? settings = null)
        => Bake(GeometryFromScene(walkableLayers, obstacleLayers), settings);

    private static NavBox WorldBox(BoxCollider box)
    {
        var toWorld = box.Transform.LocalToWorldMatrix;
        Vector3 half = box.Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return NavBox.FromMinMax(min, max);
    }
}
