/*
 * Checks the humanoid character template as the game would spawn it, first its structure and then
 * its behaviour over time. The structure is compared with HumanoidRig.Layout, the table the clips
 * are tested on, so clips that fit the bare rig also find their bones here. The behaviour test
 * layers a masked punch over a run, then hands the body to physics. Spawn loads through the
 * current host, so Host must be called first and kept alive.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>The humanoid template in content/templates/characters: the clips' bone layout, a body of parts, and a ragdoll.</summary>
public class HumanoidTemplateTests
{
    /// <summary>
    /// The counts of steps below rest on this frame time: at 0.02 s, 10 steps are 0.2 s and 250
    /// steps are 5 s.
    /// </summary>
    private static EngineHost Host() => EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, FrameTime = 0.02f });

    private static GameObject Spawn(Vector3 at)
    {
        var template = Resources.Load<GameObject>("templates/characters/Humanoid");
        Assert.NotNull(template);
        return Object.Instantiate(template!, at, Quaternion.Identity);
    }

    [Fact]
    public void The_template_has_every_bone_of_the_clip_layout_a_body_of_parts_and_a_kinematic_trigger_ragdoll()
    {
        using var host = Host();
        var guy = Spawn(Vector3.Zero);
        foreach (var (path, local) in HumanoidRig.Layout)
        {
            var bone = guy.Transform.Find(path);
            Assert.True(bone is not null, $"no bone {path}");
            Assert.True(Vector3.Distance(local, bone!.LocalPosition) < 1e-4f, $"{path} at {bone.LocalPosition}");
        }
        var body = guy.GetComponent<SkinnedMeshRenderer>()!;
        // One for each of the 16 entries in the layout.
        Assert.Equal(16, body.Bones.Length);
        Assert.True(body.Parts.Count >= 16);
        Assert.Equal(3, body.SharedMaterials.Length);
        Assert.All(body.SharedMaterials, m => Assert.NotNull(m));

        // The ragdoll is looked at after a frame has run, not straight after spawning.
        host.Step();
        var puppet = guy.GetComponent<Puppet>()!;
        Assert.Equal(11, puppet.Bones.Count);
        Assert.All(puppet.Bones, b => Assert.True(b.IsKinematic));
        Assert.All(guy.GetComponentsInChildren<Collider>(), c => Assert.True(c.IsTrigger));
        // Eleven bodies need ten joints: each one but the root hangs on one other.
        Assert.Equal(10, guy.GetComponentsInChildren<ConfigurableJoint>().Length);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void The_character_runs_punches_on_its_upper_body_and_falls_as_a_ragdoll_that_comes_to_rest()
    {
        using var host = Host();
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, where the character
        // stands.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var guy = Spawn(Vector3.Zero);
        var player = guy.GetComponent<AnimationPlayer>()!;
        var puppet = guy.GetComponent<Puppet>()!;
        var hand = guy.Transform.Find("Hips/Spine/Chest/Arm.R/Forearm.R/Hand.R")!;
        var foot = guy.Transform.Find("Hips/Leg.L/Shin.L/Foot.L")!;

        player.Play(AnimationClip.Load("humanoid/Run")!, 0f);
        // Layer 0 keeps playing the run; the punch goes on layer 1 above it, limited by the mask
        // to the upper body.
        var upper = player.GetLayer(1);
        var mask = Resources.Load<AvatarMask>("assets/masks/characters/UpperBody");
        Assert.NotNull(mask);
        Assert.True(mask!.Contains("Hips/Spine/Chest/Arm.R/Forearm.R"));
        Assert.False(mask.Contains("Hips/Leg.L"));
        upper.SetMask(mask);
        host.Step(10);
        var footBefore = foot.Position;
        var punch = upper.Play(AnimationClip.Load("humanoid/PunchRight")!, 0.05f);
        int ended = 0;
        // Counts the calls instead of setting a flag, so an end reported twice would show.
        punch.OnEnd = () => ended++;
        float reach = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // The hand comes back within the punch, so the furthest forward point is kept rather
            // than the last one.
            reach = MathF.Max(reach, hand.Position.Z);
        }
        Assert.True(reach > 0.35f, $"the punch reached only z = {reach}");
        Assert.NotEqual(footBefore, foot.Position); // the legs keep running under the masked punch
        // With the ten frames above, the punch has had 0.6 s to play out.
        host.Step(20);
        Assert.Equal(1, ended);

        puppet.State = PuppetState.Dead;
        // Five seconds for the body to fall and settle before its bones are measured.
        host.Step(250);
        foreach (var bone in puppet.Bones)
        {
            // Around the floor's top at y = 0: a little sinking at contact is allowed, while
            // anything above 0.6 would mean that the body had not fallen flat.
            Assert.InRange(bone.Position.Y, -0.05f, 0.6f);
            Assert.True(bone.Velocity.Length() < 0.3f, $"{bone.Name} still moving at {bone.Velocity}");
        }
        Assert.Empty(host.Log.Errors);
    }
}
