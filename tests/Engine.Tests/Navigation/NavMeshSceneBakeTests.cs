/*
 * Checks that scene colliders are turned into navigation geometry according to their layers. Box
 * places colliders in the host's scene, and NavMeshBaker collects them through one mask for floors
 * and one for obstacles. The result is compared with the shared test boxes and then used for a
 * path query.
 */
using Engine.Navigation;
using Engine.Physics;
using static Engine.Tests.Navigation.NavTestWorlds;

namespace Engine.Tests.Navigation;

public class NavMeshSceneBakeTests
{
    private const int FloorLayer = 0;
    private const int WallLayer = 9;

    /// <summary>
    /// The scale alone sets the size, so a collider scaled by Floor.Size has to yield the same box
    /// as Floor.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 scale, int layer, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void Colliders_on_the_chosen_layers_become_floors_and_obstacles()
    {
        using var host = TestHost.Create();
        Box("Floor", Floor.Center, Floor.Size, FloorLayer);
        Box("Wall", Wall.Center, Wall.Size, WallLayer);
        // Two decoys: this one is on the wall layer but is a trigger, and the next is solid but on
        // layer 3, outside both masks. Either would add a second obstacle.
        Box("Trigger", new Vector3(0, 1, -2), new Vector3(4, 2, 0.5f), WallLayer, trigger: true);
        Box("Elsewhere", new Vector3(0, 1, 2), new Vector3(4, 2, 0.5f), 3);
        var geometry = NavMeshBaker.GeometryFromScene(new LayerMask(1 << FloorLayer), new LayerMask(1 << WallLayer));
        Assert.Single(geometry.Walkable);
        var wall = Assert.Single(geometry.Obstacles);
        Assert.True(Vector3.Distance(Wall.Min, wall.Min) < 1e-4f && Vector3.Distance(Wall.Max, wall.Max) < 1e-4f);

        // FromScene only returns the data; SetData makes it the mesh that queries use.
        NavMesh.SetData(NavMeshBaker.FromScene(new LayerMask(1 << FloorLayer), new LayerMask(1 << WallLayer)));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));
        for (int i = 1; i < path.Corners.Count; i++) Assert.False(CrossesWall(path.Corners[i - 1], path.Corners[i]));
        Assert.InRange(path.Length, 8.5f, 9.8f);
    }

    [Fact]
    public void A_turned_collider_counts_as_the_box_around_it()
    {
        using var host = TestHost.Create();
        var post = Box("Post", new Vector3(0, 1, 0), new Vector3(1, 2, 1), WallLayer);
        post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var box = Assert.Single(NavMeshBaker.GeometryFromScene(default, new LayerMask(1 << WallLayer)).Obstacles);
        // A 1 × 1 post turned by 45 degrees spans its diagonal, about 1.414, while turning about Y
        // leaves the height at 2.
        Assert.Equal(MathF.Sqrt(2), box.Size.X, 3);
        Assert.Equal(2f, box.Size.Y, 3);
    }
}
