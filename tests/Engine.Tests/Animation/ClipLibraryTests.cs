/*
 * Checks the animation content on disk against the engine that plays it. Each JSON file in the
 * humanoid clip folder becomes a test case that is loaded, played on a HumanoidRig and watched for
 * movement, while the controllers are loaded and driven through their parameters. Loading goes
 * through the current host's content root, so a test creates its host before it loads anything. A
 * new humanoid clip is picked up without a change here, unless it loops.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>The clips and controllers in content/clips: they read, fit their rigs and move.</summary>
public class ClipLibraryTests
{
    /// <summary>
    /// Clips expected to loop. The comparison runs both ways, so a looping clip missing from this
    /// list fails, and so does a listed one that does not loop.
    /// </summary>
    private static readonly string[] Looping = ["Idle", "Run", "Fall", "FinalVictory", "FinalCheer", "Flee"];

    /// <summary>
    /// Gives one case per file, named without its extension. It reads the folder directly, because
    /// xUnit asks for the cases before a test has made a host. Ordinal sorting keeps their order
    /// the same across file systems and cultures.
    /// </summary>
    public static IEnumerable<object[]> HumanoidClips()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "clips", "humanoid"), "*.json").Order(StringComparer.Ordinal))
            yield return [Path.GetFileNameWithoutExtension(file)];
    }

    [Fact]
    public void The_library_has_every_motion_the_game_plays()
    {
        string[] expected = ["Idle", "Run", "PunchLeft", "PunchRight", "FlinchBack", "FlinchSide", "Kick", "Hop", "TrampolineLand",
            "TrampolineJump", "Fall", "SoftLanding", "GetUpFront", "GetUpBack", "FinalVictory", "FinalCheer", "FinalBow", "Harvest", "Flee"];
        var found = HumanoidClips().Select(c => (string)c[0]).ToHashSet();
        // Only missing names fail; further files in the folder are allowed.
        Assert.All(expected, name => Assert.Contains(name, found));
    }

    [Theory]
    [MemberData(nameof(HumanoidClips))]
    public void Each_humanoid_clip_reads_fits_the_rig_and_visibly_moves(string name)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, FrameTime = 0.05f });
        var clip = AnimationClip.Load("humanoid/" + name);
        Assert.NotNull(clip);
        Assert.Equal(Looping.Contains(name), clip!.Loop);
        Assert.InRange(clip.Length, 0.2f, 3f);

        var rig = new HumanoidRig();
        // The ends of the limbs and the head, where rotations higher up the chain add up to the
        // largest movement.
        var hands = new[] { rig.Bone("Hips/Spine/Chest/Arm.L/Forearm.L/Hand.L"), rig.Bone("Hips/Spine/Chest/Arm.R/Forearm.R/Hand.R"),
                            rig.Bone("Hips/Leg.L/Shin.L/Foot.L"), rig.Bone("Hips/Leg.R/Shin.R/Foot.R"), rig.Bone("Hips/Spine/Chest/Head") };
        // With no fade the clip has full weight at once, so its first pose is not mixed with
        // anything else.
        rig.Player.Play(clip, 0f);
        host.Step();
        // Taken after the first frame, so that the jump from the rig's rest pose into the clip
        // does not count as movement.
        var start = hands.Select(h => h.Position).ToArray();
        float travel = 0f;
        // Rounds up so that the whole clip is covered: 0.52 s at 0.05 s a frame is 10.4, which
        // gives 11 frames.
        int frames = (int)MathF.Ceiling(clip.Length / 0.05f);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            for (int h = 0; h < hands.Length; h++)
            {
                var p = hands[h].Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
                // Keeps the greatest distance of any point from its own start, not the length of
                // its path, so small jitter cannot add up to a pass.
                travel = MathF.Max(travel, Vector3.Distance(start[h], p));
            }
            // Nothing sinks into the floor the character stands on.
            Assert.True(rig.Bone("Hips").Position.Y > 0.1f);
        }
        Assert.True(travel > 0.05f, $"{name}: the hands, feet and head move only {travel} m");
        Assert.Empty(host.Log.Warnings);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData("FlinchBack")]
    [InlineData("FlinchSide")]
    public void Flinches_start_from_no_change_so_an_additive_layer_adds_only_the_recoil(string name)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        var clip = AnimationClip.Load("humanoid/" + name)!;
        foreach (var track in clip.Tracks)
        {
            // An additive layer adds a track's rotation to the pose beneath it, so identity at
            // time 0 means the recoil begins without a jump. The next line asks the same of the
            // clip's end, so it also finishes without one.
            Assert.True(MathX.Angle(Quaternion.Identity, track.Sample(0f, BonePose.Identity).Rotation) < 0.01f, track.Path);
            Assert.True(MathX.Angle(Quaternion.Identity, track.Sample(clip.Length, BonePose.Identity).Rotation) < 0.01f, track.Path);
        }
    }

    [Theory]
    [InlineData("Trampoline")]
    [InlineData("Gatherer")]
    [InlineData("Stockpile")]
    public void Each_controller_reads_and_names_only_clips_that_exist(string name)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        var controller = AnimatorController.Load(name);
        Assert.NotNull(controller);
        // Loads the clip of every state on its own, so a failure comes from a name in the
        // controller that leads to no clip.
        foreach (var state in controller!.States) Assert.NotNull(AnimationClip.Load(state.ClipName));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_gatherer_walks_on_speed_chops_on_harvest_and_flees_from_any_state()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, FrameTime = 0.05f });
        var rig = new HumanoidRig();
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load("Gatherer");
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetFloat("Speed", 1f);
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        // Speed drops back and a frame passes before the trigger is set, so walking no longer
        // competes with the harvest.
        animator.SetFloat("Speed", 0f);
        host.Step();
        animator.SetTrigger("Harvest");
        host.Step();
        Assert.Equal("Harvest", animator.CurrentStateName);
        // Set one frame after Harvest began, so fleeing must interrupt the chop and not wait for
        // it to end.
        animator.SetBool("Flee", true);
        host.Step();
        Assert.Equal("Flee", animator.CurrentStateName);
        // Clearing the bool leads to Idle and not back to Harvest, whose trigger is already used
        // up.
        animator.SetBool("Flee", false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void The_stockpile_shows_its_fill_through_the_time_parameter()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        var pile = new GameObject("Stockpile");
        // The clip finds its bone by path below the animator's object, so the child's name has to
        // match the one in the content.
        var bone = new GameObject("Pile").Transform;
        bone.SetParent(pile.Transform, false);
        var animator = pile.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load("Stockpile");
        animator.SetFloat("Pct", 0f);
        host.Step(3);
        Assert.Equal(0f, bone.LocalPosition.Y, 3);
        animator.SetFloat("Pct", 0.5f);
        host.Step();
        Assert.Equal(0.25f, bone.LocalPosition.Y, 3);
        // Thirty more frames must not move the pile: the parameter picks the point in the clip,
        // and passing time does not.
        host.Step(30);
        Assert.Equal(0.25f, bone.LocalPosition.Y, 3);
        // The height is half of Pct, so 0.5 gave 0.25. A value of 4 is held at the clip's end,
        // giving 0.5 rather than 2 or a wrapped position.
        animator.SetFloat("Pct", 4f);
        host.Step();
        Assert.Equal(0.5f, bone.LocalPosition.Y, 3);
    }
}
