/*
 * Checks what Object.Instantiate shares and what it duplicates for renderers. Mesh and shared
 * materials stay the same objects, while bones and blend weights belong to the copy. Each test
 * changes one side after copying and reads the other.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RendererCopyTests
{
    [Fact]
    public void A_copied_mesh_renderer_draws_the_same_shape_with_the_same_shared_materials()
    {
        using var host = TestHost.Create();
        var asset = new Material("Skin") { Color = Color.Green };
        var original = Primitives.Create(PrimitiveType.Capsule, "Original", asset);

        var copy = Object.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Capsule), copy.Mesh);
        Assert.Same(asset, copy.SharedMaterial);
        copy.Material.Color = Color.Red;
        Assert.Equal(Color.Green, original.SharedMaterial!.Color);
    }

    [Fact]
    public void A_copied_body_keeps_its_blend_weights_and_rides_on_its_own_bones()
    {
        using var host = TestHost.Create();
        var root = new GameObject("Brawler");
        var bone = new GameObject("Head");
        bone.Transform.SetParent(root.Transform, false);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        // The bone is a child of the renderer's own object, so copying the hierarchy copies it too
        // and the copy can point at its own.
        skin.Bones = [bone.Transform];
        skin.Parts = [new BodyPart { Bone = 0, Shape = PrimitiveType.Sphere }];
        skin.BlendShapes = [new BlendShape { Name = "Big", Deltas = [new BlendShapeDelta { Part = 0, Scale = Vector3.One }] }];
        skin.SetBlendShapeWeight(0, 40f);

        var copy = Object.Instantiate(skin, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        // Cleared after the copy, so the 40 read below must be stored in the copy itself.
        skin.SetBlendShapeWeight(0, 0f);

        Assert.Equal(40f, copy.GetBlendShapeWeight(0));
        Assert.NotSame(skin.Bones[0], copy.Bones[0]);
        Assert.Equal(10f, copy.GetPartMatrix(0).Translation.X, 4);
        // Weight 40 is 40 percent of a scale delta of 1, so the sphere grows to 1 + 0.4 = 1.4.
        Assert.Equal(1.4f, copy.GetPartMatrix(0).M11, 4);
    }
}
