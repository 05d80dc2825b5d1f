/*
 * Pins down when a renderer shares a material and when it owns one. Reading Material or
 * GetMaterial gives the renderer its own copy and puts it in the slot, so from then on
 * SharedMaterial returns that copy; reading SharedMaterial alone copies nothing. The later tests
 * step a host with a recording device to see how shared, copied and changed materials are grouped
 * into batches.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialInstanceTests
{
    [Fact]
    public void Changing_a_renderers_own_material_leaves_the_shared_asset_and_other_renderers_alone()
    {
        using var host = TestHost.Create();
        var asset = new Material("Skin") { Color = Color.White };
        var a = Primitives.Create(PrimitiveType.Sphere, "A", asset);
        var b = Primitives.Create(PrimitiveType.Sphere, "B", asset);

        // The read of Material makes the copy before the colour is set, so the write never touches
        // the asset.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.White, asset.Color);
        Assert.Same(asset, b.SharedMaterial);
        Assert.Equal(Color.White, b.SharedMaterial!.Color);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
        Assert.NotSame(asset, a.SharedMaterial);
        Assert.True(a.Material.IsInstance);
    }

    [Fact]
    public void The_own_material_is_made_once_and_kept()
    {
        using var host = TestHost.Create();
        var r = Primitives.Create(PrimitiveType.Box, "Box", new Material());
        var first = r.Material;
        // A second read must return the same object, or changes made through the first reference
        // would stop showing.
        Assert.Same(first, r.Material);
        Assert.Same(first, r.Materials[0]);
    }

    [Fact]
    public void Changing_the_shared_material_reaches_every_renderer_that_has_not_taken_its_own()
    {
        using var host = TestHost.Create();
        var asset = new Material { Color = Color.White };
        var a = Primitives.Create(PrimitiveType.Box, "A", asset);
        var b = Primitives.Create(PrimitiveType.Box, "B", asset);
        // The value is dropped because the read itself is what matters. It must come before the
        // asset turns blue, so that the copy is made while the colour is still white.
        _ = a.Material;
        asset.Color = Color.Blue;
        Assert.Equal(Color.White, a.Material.Color);
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Each_slot_has_its_own_instance_and_slots_outside_the_list_fail_clearly()
    {
        using var host = TestHost.Create();
        var top = new Material("Top") { Color = Color.Green };
        var side = new Material("Side") { Color = Color.Gray };
        var r = Primitives.Create(PrimitiveType.RoundedBox, "Platform", null);
        r.SharedMaterials = [top, side];

        // Only slot 1 is written, so slot 0 must stay green and the Side asset gray.
        r.GetMaterial(1).Color = Color.Yellow;

        Assert.Equal(Color.Green, r.Materials[0].Color);
        Assert.Equal(Color.Yellow, r.Materials[1].Color);
        Assert.Equal(Color.Gray, side.Color);
        // Two slots make 0 and 1 valid; 2 is the first index outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetMaterial(2));
    }

    [Fact]
    public void Every_material_slot_is_drawn_and_renderers_sharing_a_material_batch_together()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var shared = new Material("Shared");
        // Spheres sit at x from -2 to 2, all in view of the camera, so none is lost to culling.
        for (int i = 0; i < 5; i++) Primitives.Create(PrimitiveType.Sphere, "S" + i, shared, new Vector3(i - 2f, 0f, 0f), Vector3.One);
        var two = Primitives.Create(PrimitiveType.Box, "Two slots", null);
        two.SharedMaterials = [new Material("A") { Color = Color.Red }, new Material("B") { Color = Color.Blue }];
        host.Step();

        Assert.Contains(rec.LastBatches, b => b.Material == shared && b.Count == 5);
        // One box with two slots is drawn once per slot, giving two batches of the same mesh.
        Assert.Equal(2, rec.LastBatches.Count(b => b.Mesh == PrimitiveMeshes.Get(PrimitiveType.Box)));
    }

    [Fact]
    public void Own_materials_that_look_alike_share_one_batch_and_a_changed_one_gets_its_own()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var asset = new Material("Power-up") { Color = Color.Red };
        var spheres = new MeshRenderer[6];
        for (int i = 0; i < spheres.Length; i++)
        {
            spheres[i] = Primitives.Create(PrimitiveType.Sphere, "S" + i, asset, new Vector3(i - 3f, 0f, 0f), Vector3.One);
            // Each sphere takes its copy while the asset is red, giving six separate material
            // objects with equal values.
            _ = spheres[i].Material;
        }
        host.Step();
        // All six land in one batch, so grouping goes by how a material looks and not by which
        // object it is.
        Assert.Equal(6, Assert.Single(rec.LastBatches).Count);

        spheres[0].Material.Color = Color.Blue;
        host.Step();
        // Sorted counts make the check independent of batch order: one blue sphere, five red.
        Assert.Equal([1, 5], rec.LastBatches.Select(b => b.Count).Order().ToArray());
    }

    [Fact]
    public void A_colour_tween_does_not_pile_up_batches()
    {
        using var host = TestHost.Create();
        // With recording off, the device does not store a view setup for each of the 500 frames.
        RenderScene.Record(host).Record = false;
        RenderScene.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var r = Primitives.Create(PrimitiveType.Box, "Fading", new Material());
        var system = host.GetOrAddSystem<RenderSystem>();
        for (int i = 0; i < 500; i++)
        {
            r.Material.Color = Color.Lerp(Color.Red, Color.Gray, i / 500f);
            host.Step();
        }
        // Keeping a batch for every colour passed through would bring this near 500; the limit of
        // 8 shows that old ones are let go.
        Assert.InRange(system.Cull(Camera.Main!).KeptBatches, 1, 8);
    }
}
