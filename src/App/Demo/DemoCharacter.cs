/*
 * Builds a character in code as a root object with a small bone hierarchy and a separate "Body"
 * child that holds the renderer. Create makes the bones through Bone, lists them on the renderer,
 * then describes the visible shapes through Part, which refers to bones and materials by number.
 * The blend shapes refer to parts by number in turn. These three lists are therefore tied together
 * by position, and reordering one means renumbering whatever points into it.
 */
using System.Numerics;
using Engine.Rendering;

namespace App.Demo;

/// <summary>Builds a round brawler: bones carrying primitive parts, three material slots, two blend shapes.</summary>
public static class DemoCharacter
{
    /// <summary>The blend shape that widens the body (index 0).</summary>
    public const string Chubby = "Chubby";

    /// <summary>The blend shape that swells the arms and gloves (index 1).</summary>
    public const string Strong = "Strong";

    /// <summary>A character standing at <paramref name="position"/>, facing <paramref name="facing"/> degrees about Y.</summary>
    public static SkinnedMeshRenderer Create(string name, Color bodyColor, Vector3 position, float facing)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = MathX.Euler(0f, facing, 0f);

        // Offsets add up along the chain: hips at 0.5, chest at 0.95 and head at 1.5 above the
        // root.
        var hips = Bone("Hips", root.Transform, new Vector3(0f, 0.5f, 0f));
        var chest = Bone("Chest", hips, new Vector3(0f, 0.45f, 0f));
        var head = Bone("Head", chest, new Vector3(0f, 0.55f, 0f));
        var armL = Bone("Arm.L", chest, new Vector3(-0.5f, 0.05f, 0f));
        var armR = Bone("Arm.R", chest, new Vector3(0.5f, 0.05f, 0f));
        var legL = Bone("Leg.L", hips, new Vector3(-0.2f, -0.2f, 0f));
        var legR = Bone("Leg.R", hips, new Vector3(0.2f, -0.2f, 0f));
        // Arm and glove both hang along the bone's local -Y, so one tilt moves them together; the
        // opposite signs mirror the two sides.
        armL.LocalRotation = MathX.Euler(0f, 0f, -25f);
        armR.LocalRotation = MathX.Euler(0f, 0f, 25f);

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        // Part's bone argument indexes this list: 0 hips, 1 chest, 2 head, 3 and 4 arms, 5 and 6
        // legs.
        skin.Bones = [hips, chest, head, armL, armR, legL, legR];
        // Slot 0 takes the caller's colour; gloves and eyes use slot 1, pupils slot 2.
        skin.SharedMaterials =
        [
            new Material("Body") { Color = bodyColor },
            new Material("White") { Color = new Color(0.97f, 0.97f, 0.97f) },
            new Material("Dark") { Color = new Color(0.08f, 0.08f, 0.12f) },
        ];
        const PrimitiveType capsule = PrimitiveType.Capsule;
        const PrimitiveType sphere = PrimitiveType.Sphere;
        // Offsets are in the bone's space with +Z as the front: pupils sit at 0.34, ahead of the
        // eyes at 0.28.
        skin.Parts =
        [
            Part("Belly", 0, capsule, new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.42f, 0.7f), 0),
            Part("Head", 2, sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.72f, 0.68f, 0.68f), 0),
            Part("Arm.L", 3, capsule, new Vector3(0f, -0.25f, 0f), new Vector3(0.2f, 0.2f, 0.2f), 0),
            Part("Arm.R", 4, capsule, new Vector3(0f, -0.25f, 0f), new Vector3(0.2f, 0.2f, 0.2f), 0),
            Part("Glove.L", 3, sphere, new Vector3(0f, -0.52f, 0f), new Vector3(0.34f, 0.34f, 0.34f), 1),
            Part("Glove.R", 4, sphere, new Vector3(0f, -0.52f, 0f), new Vector3(0.34f, 0.34f, 0.34f), 1),
            Part("Leg.L", 5, capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.24f, 0.2f, 0.24f), 0),
            Part("Leg.R", 6, capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.24f, 0.2f, 0.24f), 0),
            Part("Eye.L", 2, sphere, new Vector3(-0.14f, 0.1f, 0.28f), new Vector3(0.17f, 0.2f, 0.12f), 1),
            Part("Eye.R", 2, sphere, new Vector3(0.14f, 0.1f, 0.28f), new Vector3(0.17f, 0.2f, 0.12f), 1),
            Part("Pupil.L", 2, sphere, new Vector3(-0.14f, 0.1f, 0.34f), new Vector3(0.08f, 0.1f, 0.06f), 2),
            Part("Pupil.R", 2, sphere, new Vector3(0.14f, 0.1f, 0.34f), new Vector3(0.08f, 0.1f, 0.06f), 2),
        ];
        // Part numbers count entries in the list above: 0 belly, 2 and 3 arms, 4 and 5 gloves.
        // DemoScene also sets weights by shape index, so Chubby must stay first and Strong second.
        skin.BlendShapes =
        [
            new BlendShape { Name = Chubby, Deltas = [new BlendShapeDelta { Part = 0, Scale = new Vector3(0.45f, 0.08f, 0.4f) }] },
            new BlendShape
            {
                Name = Strong,
                Deltas =
                [
                    new BlendShapeDelta { Part = 2, Scale = new Vector3(0.1f, 0.02f, 0.1f) },
                    new BlendShapeDelta { Part = 3, Scale = new Vector3(0.1f, 0.02f, 0.1f) },
                    new BlendShapeDelta { Part = 4, Scale = new Vector3(0.16f), Offset = new Vector3(0f, -0.05f, 0f) },
                    new BlendShapeDelta { Part = 5, Scale = new Vector3(0.16f), Offset = new Vector3(0f, -0.05f, 0f) },
                ],
            },
        ];
        var shadow = hips.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.8f;
        shadow.Opacity = 0.55f;
        // The renderer sits on the "Body" child, so callers reach the character's root through its
        // parent, as DemoScene.Hop does.
        return skin;
    }

    /// <summary>
    /// Parents first and places second, so the position is read relative to the parent bone.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static BodyPart Part(string name, int bone, PrimitiveType shape, Vector3 offset, Vector3 scale, int material)
        => new() { Name = name, Bone = bone, Shape = shape, Offset = offset, Scale = scale, MaterialIndex = material };
}
