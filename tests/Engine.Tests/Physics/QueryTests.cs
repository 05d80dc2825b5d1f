/*
 * Checks the physics queries, sphere and box overlaps and raycasts, against small scenes whose
 * answers can be worked out by hand. Each test creates its own host first, then places its shapes,
 * several through the shared row of boxes, and only then queries. The expected names, counts and
 * distances follow from where the shapes' faces lie, so moving a shape in Row means reworking the
 * tables. The alias is needed because inside this namespace the bare name Physics would mean the
 * namespace itself.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps their
/// allocation measurements apart.
/// </summary>
[Collection(AllocationCounts.Name)]
public class QueryTests
{
    /// <summary>A row of unit boxes at x = 0, 2, 4, 6 on layers 0, 8, 0, 8, a trigger at x = 8, and ground below.</summary>
    private static List<BoxCollider> Row()
    {
        PhysicsScene.Ground(-1f);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 4; i++)
        {
            // Even boxes get layer 0 and odd ones layer 8, so mask 1 can find Box0 and Box2, and
            // mask 1 << 8 Box1 and Box3. Each box reaches 0.5 either side of its centre, so the
            // gaps run from 0.5 to 1.5, 2.5 to 3.5 and so on.
            var go = new GameObject("Box" + i) { Layer = i % 2 == 0 ? 0 : 8 };
            go.Transform.Position = new Vector3(2f * i, 0f, 0f);
            boxes.Add(go.AddComponent<BoxCollider>());
        }
        PhysicsScene.Trigger(new Vector3(8f, 0f, 0f), 0.5f, name: "Zone");
        return boxes;
    }

    /// <summary>
    /// At x = 1 a radius of 0.6 spans 0.4 to 1.6 and touches the faces at 0.5 and 1.5, while 0.45
    /// spans 0.55 to 1.45 and fits in the gap. The radii stay below 1 to keep the ground at y = -1
    /// out of reach.
    /// </summary>
    public static TheoryData<float, float, int, string> Spheres => new()
    {
        // centre x, radius, mask, names found (sorted)
        { 0f, 0.4f, Physics.AllLayers, "Box0" },
        { 1f, 0.6f, Physics.AllLayers, "Box0,Box1" },
        { 1f, 0.6f, 1 << 8, "Box1" },
        { 3.4f, 0.9f, 1, "Box2" },
        { 7.4f, 0.2f, Physics.AllLayers, "Zone" },
        { 1f, 0.45f, Physics.AllLayers, "" },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Sphere_overlaps_find_exactly_the_shapes_they_touch(float x, float radius, int mask, string expected)
    {
        using var host = TestHost.Create();
        Row();
        var results = new Collider[8];
        int count = Physics.OverlapSphereNonAlloc(new Vector3(x, 0f, 0f), radius, results, mask);
        // Take drops the unused slots, which are still null, and sorting keeps the test
        // independent of the order in which the query fills the buffer.
        var names = results.Take(count).Select(c => c.Name).Order().ToArray();
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void Triggers_can_be_left_out_and_a_small_buffer_caps_the_count()
    {
        using var host = TestHost.Create();
        Row();
        var results = new Collider[2];
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(8f, 0f, 0f), 0.2f, results, Physics.AllLayers, QueryTriggers.Ignore));
        // The sphere spans x = -2 to 8 and so covers all four boxes; the result is the number of
        // slots written, not the number of shapes touched.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(3f, 0f, 0f), 5f, results));
    }

    [Fact]
    public void A_turned_box_overlap_misses_what_its_bounding_box_would_catch()
    {
        using var host = TestHost.Create();
        Row();
        var results = new Collider[8];
        // A thin slab between Box0 and Box1, turned 45 degrees about Y: its corners reach x = 0.5 and 1.5 only along the diagonal.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The extents are half sizes. Turned, the slab reaches (0.6 + 0.05) · cos 45° ≈ 0.46 along
        // x, from 0.54 to 1.46, just short of both boxes.
        int count = Physics.OverlapBoxNonAlloc(new Vector3(1f, 0f, 0f), new Vector3(0.6f, 0.2f, 0.05f), results, turned);
        Assert.Equal(0, count);
        // Unturned, the same slab spans 0.4 to 1.6 and enters Box0 and Box1.
        int straight = Physics.OverlapBoxNonAlloc(new Vector3(1f, 0f, 0f), new Vector3(0.6f, 0.2f, 0.05f), results, Quaternion.Identity);
        Assert.Equal(2, straight);
        Assert.Equal(2, Physics.OverlapBox(new Vector3(1f, 0f, 0f), new Vector3(0.6f, 0.2f, 0.05f), Quaternion.Identity).Length);
    }

    /// <summary>
    /// Distances run to the face, not the centre: from x = -3 to Box0's face at -0.5 is 2.5, which
    /// a limit of 2 cuts off. The direction scaled by 7 must still give 4.5 to Box1's face at 1.5,
    /// so distance is in world units whatever the direction's length.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, string, float> Rays => new()
    {
        // origin, direction, max distance, mask, hit name ("" = miss), distance
        { new Vector3(-3f, 0f, 0f), Vector3.UnitX, 100f, Physics.AllLayers, "Box0", 2.5f },
        { new Vector3(-3f, 0f, 0f), Vector3.UnitX, 2f, Physics.AllLayers, "", 0f },
        { new Vector3(-3f, 0f, 0f), Vector3.UnitX * 7f, 100f, 1 << 8, "Box1", 4.5f },
        { new Vector3(4f, 5f, 0f), -Vector3.UnitY, 100f, Physics.AllLayers, "Box2", 4.5f },
        { new Vector3(9f, 5f, 0f), -Vector3.UnitY, 100f, Physics.AllLayers, "Ground", 6f },
        { new Vector3(9f, 5f, 0f), -Vector3.UnitY, 100f, 1 << 8, "", 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Rays_report_the_nearest_hit_with_point_normal_and_distance(Vector3 origin, Vector3 direction, float max, int mask, string expected, float distance)
    {
        using var host = TestHost.Create();
        Row();
        bool hit = Physics.Raycast(origin, direction, out var info, max, mask);
        Assert.Equal(expected.Length > 0, hit);
        if (!hit) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        var unit = Vector3.Normalize(direction);
        // The rays run along an axis and meet a face head-on, so the normal is simply the reversed
        // direction.
        Assert.True(Vector3.Distance(origin + unit * distance, info.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-unit, info.Normal) < 1e-3f, $"normal {info.Normal}");
    }

    [Fact]
    public void Queries_see_colliders_added_this_frame_and_moved_bodies_after_a_step()
    {
        using var host = TestHost.Create();
        var box = PhysicsScene.Box(new Vector3(0f, 0f, 0f));
        box.UseGravity = false;
        // No step has run yet, so the query itself has to take in the new collider.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        // Makes the written position visible to queries without a step; the scene has no ground,
        // so the old place must now give a clean miss.
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Rigidbody);
        box.Transform.Position = new Vector3(-10f, 0f, 0f);
        // This time the move reaches the queries through stepping alone, with no explicit sync.
        host.Step(2);
        Assert.True(Physics.Raycast(new Vector3(-10f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_sees_what_lies_beyond()
    {
        using var host = TestHost.Create();
        PhysicsScene.Ground(0f);
        var unit = new GameObject("Unit");
        unit.Transform.Position = new Vector3(0f, 1f, 0f);
        unit.AddComponent<CapsuleCollider>();
        // The ray starts at the capsule's centre. The capsule must not be reported, so the first
        // hit is the ground 1 below.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var hit, 100f));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Distance, 3);
    }

    /// <summary>
    /// Along its axis the capsule reaches 1, so 0.9 hits; across it only 0.3, so 0.5 and 0.9 miss.
    /// For the upright one (0.2, 0.2) lies about 0.28 from the axis, just inside the radius.
    /// </summary>
    public static TheoryData<CapsuleDirection, float, float, bool> CapsuleRays => new()
    {
        // A capsule 2 long and 0.3 thick at the origin; a ray straight down at (x, z).
        { CapsuleDirection.X, 0.9f, 0f, true },
        { CapsuleDirection.X, 0f, 0.5f, false },
        { CapsuleDirection.Z, 0f, 0.9f, true },
        { CapsuleDirection.Z, 0.9f, 0f, false },
        { CapsuleDirection.Y, 0.2f, 0.2f, true },
    };

    [Theory]
    [MemberData(nameof(CapsuleRays))]
    public void Capsules_lie_along_their_direction_for_rays_and_overlaps(CapsuleDirection direction, float x, float z, bool hits)
    {
        using var host = TestHost.Create();
        var go = new GameObject("Capsule");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 2f;
        capsule.Direction = direction;
        Assert.Equal(hits, Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out _, 10f));
        var results = new Collider[2];
        // The probes reach only 0.05, far less than the 0.2 between the nearest missing point and
        // the capsule's side, so overlaps must agree with the ray.
        Assert.Equal(hits ? 1 : 0, Physics.OverlapSphereNonAlloc(new Vector3(x, 0f, z), 0.05f, results));
        Assert.Equal(hits ? 1 : 0, Physics.OverlapBoxNonAlloc(new Vector3(x, 0f, z), new Vector3(0.05f), results, Quaternion.Identity));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using var host = TestHost.Create();
        Row();
        var results = new Collider[8];
        void Run()
        {
            for (int i = 0; i < 100; i++)
            {
                Physics.OverlapSphereNonAlloc(new Vector3(i % 8, 0f, 0f), 0.7f, results, Physics.AllLayers);
                Physics.OverlapBoxNonAlloc(new Vector3(i % 8, 0f, 0f), new Vector3(0.5f), results, Quaternion.Identity, Physics.AllLayers);
                Physics.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitX, out _, 100f, Physics.AllLayers);
            }
        }
        // One pass before measuring keeps first-call costs out of the count; the result buffer is
        // also made beforehand.
        Run();
        Assert.Equal(0, SteadyAllocation.Bytes(() => Run()));
    }
}
