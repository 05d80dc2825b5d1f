/*
 * Tests the guard that stands at a trampoline, reached through the trampoline the scene helpers
 * build. A setup callback adds what a test needs, such as a puppet body or animation clips, and
 * the host is then stepped. The death tests call Die once and sample the guard at chosen times,
 * since the limp phase, the freeze and the shrinking follow one another. The rest cover health and
 * its label, the kick animation, the set-up helper and the label's facing.
 */
using Engine.Physics;
using Engine.Animation;
using Engine.Rendering;
using Orvo.Tests.Units;
using static Orvo.Tests.Arena.Transitions.TrampolineScene;

namespace Orvo.Tests.Arena.Transitions;

/// <summary>The guard: its label, its starting health, its death, the set-up aid and the label facing the screen.</summary>
public class GuardTests
{
    [Fact]
    public void A_new_starting_health_is_shown_at_once_and_leaves_the_current_health_alone()
    {
        using var host = OrvoHost.Create();
        Settings();
        var guard = Trampoline(Vector3.Zero, 5).GetGuard()!;
        Assert.Equal("5", guard.canvas!.transitionLevelText!.Content);

        // Changes the starting health and the label only. Code that needs the guard to have the
        // new health now cannot rely on this call, because currentHealth stays at 5.
        guard.SetHealth(9);

        Assert.Equal(9, guard.guardHealth);
        Assert.Equal(5, guard.currentHealth);
        Assert.Equal("9", guard.canvas.transitionLevelText.Content);
    }

    [Fact]
    public void A_dying_guard_turns_grey_goes_limp_leaves_its_parent_and_shrinks_away_after_a_second()
    {
        using var host = OrvoHost.Create();
        var settings = Settings();
        // The body gives Die a puppet to switch off. It is attached under the guard, so it follows
        // the guard when that leaves the trampoline.
        var trampoline = Trampoline(Vector3.Zero, 5, setup: t =>
        {
            var body = new GameObject("Body");
            body.Transform.SetParent(t.guard!.Transform);
            body.AddComponent<SkinnedMeshRenderer>();
            t.guard.masterPuppet = body.AddComponent<Puppet>();
        });
        host.Step();
        var guard = trampoline.GetGuard()!;

        guard.Die();

        // These results are read without running a frame, so Die must apply them directly; only
        // the shrinking is left to later frames.
        Assert.True(guard.IsDied);
        Assert.Equal(settings.grayDeathColor, guard.meshRenderer!.Material.Color);
        Assert.Equal(PuppetState.Dead, guard.masterPuppet!.State);
        Assert.Equal(PuppetMode.Disabled, guard.masterPuppet.Mode);
        Assert.Equal(1f, guard.masterPuppet.MappingWeight);
        Assert.False(guard.canvas!.GameObject.ActiveSelf);
        // Once detached, the guard no longer follows the trampoline's transform while it shrinks.
        Assert.Null(guard.Transform.Parent);
        // Samples just before the one-second wait ends, when the size must be untouched. The next
        // sample, at 4.1 s, is late enough for the shrink to have finished.
        host.RunFor(0.9f);
        Assert.Equal(Vector3.One, guard.Transform.LocalScale);
        host.RunFor(3.2f);
        Assert.Equal(Vector3.Zero, guard.Transform.LocalScale);
    }

    [Fact]
    public void A_dead_guards_ragdoll_is_held_still_while_it_shrinks_and_its_body_is_put_away_once_gone()
    {
        using var host = OrvoHost.Create();
        Settings();
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0, under the falling
        // bones.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var bones = new List<Rigidbody>();
        var trampoline = Trampoline(Vector3.Zero, 5, setup: t =>
        {
            var body = new GameObject("Body");
            body.Transform.SetParent(t.guard!.Transform, worldPositionStays: false);
            body.Transform.LocalPosition = new Vector3(0, 1f, 0);
            // A scale other than 1 makes the ragdoll run under a scaled parent, on top of the
            // shrinking applied later.
            body.Transform.LocalScale = Vector3.One * 1.35f;
            Rigidbody? parent = null;
            // Builds a two-bone chain: the hips under the body and the spine under the hips, 0.3
            // higher. The first pass has no parent bone and so adds no joint.
            for (int i = 0; i < 2; i++)
            {
                var bone = new GameObject(i == 0 ? "Hips" : "Spine");
                bone.Transform.SetParent(parent != null ? parent.Transform : body.Transform, worldPositionStays: false);
                bone.Transform.LocalPosition = new Vector3(0, i * 0.3f, 0);
                bone.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.25f, 0.2f);
                var rb = bone.AddComponent<Rigidbody>();
                // The bones start kinematic, so finding them non-kinematic after Die proves that
                // the death released them.
                rb.IsKinematic = true;
                if (parent != null)
                {
                    var joint = bone.AddComponent<ConfigurableJoint>();
                    joint.ConnectedBody = parent;
                    // The anchor lies 0.15 below the spine's origin, halfway down to the hips.
                    joint.Anchor = new Vector3(0, -0.15f, 0);
                    joint.Axis = Vector3.UnitY;
                }
                bones.Add(rb);
                parent = rb;
            }
            t.guard.masterPuppet = body.AddComponent<Puppet>();
        });
        host.Step();
        var guard = trampoline.GetGuard()!;

        guard.Die();
        // Half a second is inside the wait before the shrink, so the ragdoll must still be free to
        // fall.
        host.RunFor(0.5f);
        Assert.All(bones, b => Assert.False(b.IsKinematic));
        Assert.False(guard.masterPuppet!.Frozen);
        // At 1.1 s the wait is over. The bones must be held before the scale goes down, while the
        // body stays active so that the shrinking can be seen.
        host.RunFor(0.6f);
        Assert.True(guard.masterPuppet.Frozen);
        Assert.All(bones, b => Assert.True(b.IsKinematic));
        Assert.True(guard.masterPuppet.GameObject.ActiveSelf);
        host.RunFor(3.2f);
        Assert.Equal(Vector3.Zero, guard.Transform.LocalScale);
        // Only the puppet's object is switched off at the end; the guard's own object stays
        // active, so code holding the guard still finds it active.
        Assert.False(guard.masterPuppet.GameObject.ActiveSelf);
        Assert.True(guard.GameObject.ActiveSelf);
        // Shrinking to zero scale can put NaN or infinity into positions through a division, and
        // IsFinite rejects both.
        Assert.All(bones, b => Assert.True(float.IsFinite(b.Transform.Position.X) && float.IsFinite(b.Transform.Position.Y), $"{b.Name} at {b.Transform.Position}"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_kick_plays_its_clip_and_then_the_idle_clip()
    {
        using var host = OrvoHost.Create();
        Settings();
        var idle = new AnimationClip("GuardIdle", Array.Empty<BoneTrack>(), 1f, true);
        // The clips need no bone tracks because only which clip is playing is checked. The kick is
        // short so that it ends well within the 0.6 s waited below.
        var kick = new AnimationClip("GuardKick", Array.Empty<BoneTrack>(), 0.3f, false);
        var trampoline = Trampoline(Vector3.Zero, 5, setup: t =>
        {
            t.guard!.animationPlayer = t.guard.GameObject.AddComponent<AnimationPlayer>();
            t.guard.idleAnimation = idle;
            t.guard.kickAnimation = kick;
        });
        host.Step();
        var player = trampoline.GetGuard()!.animationPlayer!;
        // The idle clip is already playing after the first step, before any kick, so the later
        // check is for a return to it.
        Assert.NotNull(player.GetPlaying(idle));

        trampoline.GetGuard()!.KickAnimation();
        host.Step();
        Assert.NotNull(player.GetPlaying(kick));
        host.RunFor(0.6f);

        Assert.NotNull(player.GetPlaying(idle));
        Assert.Null(player.GetPlaying(kick));
    }

    [Theory]
    [InlineData(new[] { 7, 9 }, new[] { 7, 9, 4 })]
    [InlineData(new[] { 7, 9, 11, 13 }, new[] { 7, 9, 11 })]
    [InlineData(new int[0], new[] { 4, 4, 4 })]
    public void The_set_up_aid_gives_each_guard_its_entry_and_guards_past_the_last_entry_keep_theirs(int[] points, int[] expected)
    {
        using var host = OrvoHost.Create();
        Settings();
        var arena = new GameObject("Arena");
        var guards = new List<GuardComponent>();
        // Every guard starts with health 4, a value absent from the point lists, so an untouched
        // guard can be told from one that was set. The arena is the common parent under which the
        // helper works.
        for (int i = 0; i < 3; i++)
            guards.Add(Trampoline(new Vector3(i * 4f, 0f, 0f), 4, parent: arena.Transform).GetGuard()!);
        var helper = arena.AddComponent<TrampolineSetupHelper>(h => h._points = points);

        helper.Setup();

        // Entries go to guards in order. With 7 and 9 the third guard keeps 4; with four entries
        // the 13 is unused; an empty list changes nothing.
        Assert.Equal(expected, guards.Select(g => g.guardHealth).ToArray());
        // As with SetHealth, the helper changes the starting health and leaves the current health
        // at 4.
        Assert.All(guards, g => Assert.Equal(4, g.currentHealth));
    }

    [Fact]
    public void The_health_label_faces_the_way_the_camera_looks_after_the_updates()
    {
        using var host = OrvoHost.Create();
        Settings();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCameraMark>();
        // Turning the camera in both yaw and pitch means that a label following only one of them
        // would fail.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, 0f);
        var guard = Trampoline(Vector3.Zero, 5).GetGuard()!;

        host.Step();

        var forward = guard.canvas!.Transform.Forward;
        // The label's forward must equal the camera's, which makes it parallel to the screen
        // instead of aimed at the camera's position. The small tolerance allows for rounding in
        // the rotations.
        Assert.True(Vector3.Distance(camera.Transform.Forward, forward) < 1e-4f, forward.ToString());
    }
}
