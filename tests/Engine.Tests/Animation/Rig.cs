/*
 * Supplies a four-bone rig, builders for simple position clips and tolerant comparisons for
 * animation tests. The constructor creates bones from the root outwards and then adds the player
 * to the root. The clip builders take bone paths, which must match the names and nesting built
 * here, such as "Hips/Spine/Arm".
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A tiny rig: Rig / Hips / (Spine / Arm, Leg), and clips built in code.</summary>
internal sealed class Rig
{
    public Rig()
    {
        Root = new GameObject("Rig");
        // Offsets add up along the chain, so at rest the hips are at height 1, the spine at 1.5,
        // the arm at 1.8 and the leg at 0.5.
        Hips = Child(Root.Transform, "Hips", new Vector3(0, 1, 0));
        Spine = Child(Hips, "Spine", new Vector3(0, 0.5f, 0));
        Arm = Child(Spine, "Arm", new Vector3(0.3f, 0.3f, 0));
        Leg = Child(Hips, "Leg", new Vector3(0.1f, -0.5f, 0));
        Player = Root.AddComponent<AnimationPlayer>();
    }

    public GameObject Root { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Transform Arm { get; }
    public Transform Leg { get; }
    public AnimationPlayer Player { get; }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = local;
        return t;
    }

    /// <summary>A clip that holds every listed bone at one local position.</summary>
    public static AnimationClip Hold(string name, float length, bool loop, params (string Path, Vector3 Position)[] bones)
    {
        var tracks = new List<BoneTrack>();
        foreach (var (path, p) in bones)
            tracks.Add(new BoneTrack(path, positions: [new VectorKey(0, p), new VectorKey(length, p)]));
        return new AnimationClip(name, tracks, length, loop);
    }

    /// <summary>A clip that moves one bone linearly from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AnimationClip Move(string name, string path, Vector3 from, Vector3 to, float length, bool loop = false)
        => new(name, [new BoneTrack(path, positions: [new VectorKey(0, from), new VectorKey(length, to)])], length, loop);

    /// <summary>
    /// The tolerance is inclusive. A NaN in either value makes the comparison false, so a broken
    /// pose fails instead of slipping through.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
