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

        r.GetMaterial(1).Color = Color.Yellow;

        Assert.Equal(Color.Green, r.Materials[0].Color);
        Assert.Equal(Color.Yellow, r.Materials[1].Color);
        Assert.Equal(Color.Gray, side.Color);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetMaterial(2));
    }

    [Fact]
    public void Every_material_slot_is_drawn_and_renderers_sharing_a_material_batch_together()
    {
        using var host = TestHost.Create();
        var rec = RenderScene.Record(host);
        RenderScene.Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var shared = new Material("Shared");
        for (int i = 0; i < 5; i++) Primitives.Create(PrimitiveType.Sphere, "S" + i, shared, new Vector3(i - 2f, 0f, 0f), Vector3.One);
        var two = Primitives.Create(PrimitiveType.Box, "Two slots", null);
        two.SharedMaterials = [new Material("A"), new Material("B")];
        host.Step();

        Assert.Contains(rec.LastBatches, b => b.Material == shared && b.Count == 5);
        Assert.Equal(2, rec.LastBatches.Count(b => b.Mesh == PrimitiveMeshes.Get(PrimitiveType.Box)));
    }
}
