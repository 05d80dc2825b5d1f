/*
 * Checks how blend shape weights change the parts of a skinned body and how those parts follow
 * their bones. Body builds one bone with two parts and two shapes, one widening the belly and one
 * raising the head. The tests set weights or move the bone, then read the part's pose or its
 * matrix, so both the blended values and the final transform are covered.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class BlendShapeTests
{
    private static SkinnedMeshRenderer Body()
    {
        var root = new GameObject("Body");
        var bone = new GameObject("Chest");
        bone.Transform.SetParent(root.Transform, false);
        bone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        // Everything below refers by index: a part names its bone by its place in Bones, and a
        // delta names its part by its place in Parts. Reordering either list would change what the
        // tests move.
        skin.Bones = [bone.Transform];
        skin.Parts =
        [
            new BodyPart { Name = "Belly", Bone = 0, Scale = new Vector3(1f, 1f, 1f) },
            new BodyPart { Name = "Head", Bone = 0, Offset = new Vector3(0f, 1f, 0f), Scale = new Vector3(0.5f) },
        ];
        skin.BlendShapes =
        [
            new BlendShape { Name = "Fat", Deltas = [new BlendShapeDelta { Part = 0, Scale = new Vector3(0.8f, 0f, 0.4f) }] },
            new BlendShape { Name = "Tall", Deltas = [new BlendShapeDelta { Part = 1, Offset = new Vector3(0f, 0.5f, 0f) }] },
        ];
        return skin;
    }

    /// <summary>
    /// A delta is added in proportion to weight / 100: at 50, x becomes 1 + 0.8 * 0.5 = 1.4 and z 1
    /// + 0.4 * 0.5 = 1.2. At 250 the result equals that of 100, and at -20 that of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(50f, 1.4f, 1.2f)]
    [InlineData(100f, 1.8f, 1.4f)]
    [InlineData(250f, 1.8f, 1.4f)]
    [InlineData(-20f, 1f, 1f)]
    public void A_weight_scales_its_parts_in_proportion_held_to_0_to_100(float weight, float scaleX, float scaleZ)
    {
        using var host = TestHost.Create();
        var skin = Body();
        skin.SetBlendShapeWeight(0, weight);
        skin.GetPartPose(0, out _, out var scale);
        Assert.Equal(scaleX, scale.X, 4);
        Assert.Equal(1f, scale.Y, 4);
        Assert.Equal(scaleZ, scale.Z, 4);
        // The weight is held to the range when stored, so reading it back gives 100 for 250.
        Assert.Equal(Math.Clamp(weight, 0f, 100f), skin.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Weights_0_and_1_move_only_their_own_parts_and_reach_the_drawn_matrices()
    {
        using var host = TestHost.Create();
        var skin = Body();
        var headBefore = skin.GetPartMatrix(1).Translation;
        var bellyBefore = skin.GetPartMatrix(0);

        skin.SetBlendShapeWeight(1, 100f);

        Assert.Equal(bellyBefore, skin.GetPartMatrix(0));
        Assert.Equal(headBefore.Y + 0.5f, skin.GetPartMatrix(1).Translation.Y, 4);
        skin.SetBlendShapeWeight(0, 100f);
        // Nothing here is rotated, so M11 is the plain x scale, 1 + 0.8.
        Assert.Equal(1.8f, skin.GetPartMatrix(0).M11, 4);
    }

    [Fact]
    public void Shapes_are_found_by_name_and_unknown_ones_fail_clearly()
    {
        using var host = TestHost.Create();
        var skin = Body();
        Assert.Equal(1, skin.GetBlendShapeIndex("Tall"));
        Assert.Equal(-1, skin.GetBlendShapeIndex("Wide"));
        skin.SetBlendShapeWeight("Fat", 25f);
        Assert.Equal(25f, skin.GetBlendShapeWeight(0));
        Assert.Throws<ArgumentException>(() => skin.SetBlendShapeWeight("Wide", 1f));
        // The body has two shapes, so 2 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => skin.SetBlendShapeWeight(2, 1f));
    }

    [Fact]
    public void Parts_follow_their_bones()
    {
        using var host = TestHost.Create();
        var skin = Body();
        // The head sits 1 above its bone, so moving the bone to (3, 1, 0) must put it at (3, 2,
        // 0). The matrix has to use the bone's present position.
        skin.Bones[0].LocalPosition = new Vector3(3f, 1f, 0f);
        Assert.Equal(new Vector3(3f, 2f, 0f), skin.GetPartMatrix(1).Translation);
    }
}
