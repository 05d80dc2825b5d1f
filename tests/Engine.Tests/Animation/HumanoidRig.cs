/*
 * Builds a bare skeleton of game objects from a table of bone paths and offsets, with an
 * AnimationPlayer on its root. Clip tests play on it, and the template tests compare the real
 * character with the same table, so a change to a path or an offset affects both.
 */
using System.Runtime.CompilerServices;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>The bone layout the humanoid clips in content/clips/humanoid are made for, built bare (no parts, no ragdoll).</summary>
internal sealed class HumanoidRig
{
    /// <summary>
    /// A parent must stand before its children, because the constructor looks each parent up among
    /// the bones already built. Offsets are relative to the parent.
    /// </summary>
    public static readonly (string Path, Vector3 Local)[] Layout =
    [
        ("Hips", new(0, 1, 0)),
        ("Hips/Spine", new(0, 0.15f, 0)),
        ("Hips/Spine/Chest", new(0, 0.25f, 0)),
        ("Hips/Spine/Chest/Head", new(0, 0.3f, 0)),
        ("Hips/Spine/Chest/Arm.L", new(-0.25f, 0.15f, 0)),
        ("Hips/Spine/Chest/Arm.L/Forearm.L", new(0, -0.3f, 0)),
        ("Hips/Spine/Chest/Arm.L/Forearm.L/Hand.L", new(0, -0.28f, 0)),
        ("Hips/Spine/Chest/Arm.R", new(0.25f, 0.15f, 0)),
        ("Hips/Spine/Chest/Arm.R/Forearm.R", new(0, -0.3f, 0)),
        ("Hips/Spine/Chest/Arm.R/Forearm.R/Hand.R", new(0, -0.28f, 0)),
        ("Hips/Leg.L", new(-0.12f, -0.05f, 0)),
        ("Hips/Leg.L/Shin.L", new(0, -0.45f, 0)),
        ("Hips/Leg.L/Shin.L/Foot.L", new(0, -0.45f, 0.05f)),
        ("Hips/Leg.R", new(0.12f, -0.05f, 0)),
        ("Hips/Leg.R/Shin.R", new(0, -0.45f, 0)),
        ("Hips/Leg.R/Shin.R/Foot.R", new(0, -0.45f, 0.05f)),
    ];

    public HumanoidRig()
    {
        Root = new GameObject("Humanoid");
        foreach (var (path, local) in Layout)
        {
            // "Hips/Spine" splits into the parent "Hips" and the name "Spine". "Hips" has no
            // slash, so the index is -1: the parent is the root and the name starts at 0.
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? Root.Transform : Root.Transform.Find(path[..slash])!;
            var bone = new GameObject(path[(slash + 1)..]).Transform;
            bone.SetParent(parent, worldPositionStays: false);
            bone.LocalPosition = local;
        }
        Player = Root.AddComponent<AnimationPlayer>();
    }

    public GameObject Root { get; }
    public AnimationPlayer Player { get; }

    /// <summary>
    /// Paths start below the root, as in Layout. The ! only quiets the compiler, so a mistyped path
    /// is not reported here.
    /// </summary>
    public Transform Bone(string path) => Root.Transform.Find(path)!;

}
