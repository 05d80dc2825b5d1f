/*
 * Steps a host with a recording device for one frame, then looks at which mesh object each
 * recorded batch carries. Meshes are compared by reference with the cached full mesh and its
 * LowDetail, so the device must be installed before the step. One test varies shape and distance,
 * the other varies size and the pixel threshold.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Curved primitives far away draw a coarser mesh; near ones and plain shapes keep theirs.</summary>
public class LowDetailTests
{
    [Theory]
    [InlineData(PrimitiveType.Sphere, 10f, false)]
    [InlineData(PrimitiveType.Sphere, 200f, true)]
    [InlineData(PrimitiveType.Capsule, 200f, true)]
    [InlineData(PrimitiveType.RoundedBox, 200f, true)]
    [InlineData(PrimitiveType.Box, 200f, false)]
    public void A_primitive_draws_its_stand_in_only_when_it_spans_few_pixels(PrimitiveType type, float distance, bool low)
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        Primitives.Create(type, "Shape", new Material(), new Vector3(0f, 0f, distance), Vector3.One);
        host.Step();

        var full = PrimitiveMeshes.Get(type);
        // The scene holds one object, so exactly one batch is expected, and Single fails on none
        // or several.
        var drawn = Assert.Single(rec.LastBatches).Mesh;
        Assert.Same(low ? full.LowDetail : full, drawn);
        if (low) Assert.True(drawn.TriangleCount < full.TriangleCount / 2, $"{drawn.TriangleCount} of {full.TriangleCount} triangles");
    }

    [Fact]
    public void A_big_far_shape_keeps_full_detail_and_zero_pixels_turns_the_swap_off()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(Vector3.Zero, Vec3.Forward);
        // Size 12 at distance 120 gives the ratio 0.1, the same as the size 1 sphere at distance
        // 10 that keeps its full mesh above.
        Primitives.Create(PrimitiveType.Sphere, "Big", new Material(), new Vector3(0f, 0f, 120f), new Vector3(12f));
        var small = Primitives.Create(PrimitiveType.Sphere, "Small", new Material { Color = Color.Red }, new Vector3(2f, 0f, 120f), Vector3.One);
        host.Step();
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        Assert.Contains(rec.LastBatches, b => b.Mesh == sphere && b.Count == 1);
        Assert.Contains(rec.LastBatches, b => b.Mesh == sphere.LowDetail && b.Count == 1);

        // No shape spans fewer than zero pixels, so the small sphere returns to the full mesh too.
        host.GetOrAddSystem<RenderSystem>().LowDetailPixels = 0f;
        host.Step();
        Assert.All(rec.LastBatches, b => Assert.Same(sphere, b.Mesh));
        Assert.True(small.IsVisible);
    }
}
