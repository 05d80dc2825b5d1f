/*
 * Checks an animation player by playing small clips on a test rig, stepping a test host frame by
 * frame and reading back weights, clip times and bone positions. Every test builds its own host
 * and rig, so no playback state passes from one to another. Where timing matters the test sets the
 * frame time itself, and its expected numbers are steps × frame time; the tests that leave it at
 * the default use clips that hold one pose. The allocation test drives the player's Evaluate
 * directly instead of stepping the host.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another, so none of them overlaps the
/// allocation count taken at the end of this class.
/// </summary>
[Collection(AllocationCounts.Name)]
public class AnimationPlayerTests
{
    /// <summary>
    /// Must equal the spine position the rig is built with, because the rest-pose test compares the
    /// bone against it.
    /// </summary>
    private static readonly Vector3 SpineRest = new(0, 0.5f, 0);

    [Fact]
    public void A_fixed_speed_cross_fade_moves_weights_by_frame_time_over_fade_and_blends_the_pose()
    {
        // At 0.1 s a frame, a 0.5 s fade moves each weight by 0.1 / 0.5 = 0.2, which gives the
        // five expected values below.
        using var host = TestHost.Create(frameTime: 0.1f);
        var rig = new Rig();
        var a = Rig.Hold("A", 1f, true, ("Hips/Spine", Vector3.Zero));
        var b = Rig.Hold("B", 1f, true, ("Hips/Spine", new Vector3(10, 0, 0)));
        var sa = rig.Player.Play(a, 0f);
        host.Step();
        Assert.Equal(1f, sa.Weight);

        var sb = rig.Player.Play(b, 0.5f, FadeMode.FixedSpeed);
        float[] expectedB = [0.2f, 0.4f, 0.6f, 0.8f, 1f];
        for (int frame = 0; frame < expectedB.Length; frame++)
        {
            host.Step();
            Rig.Near(expectedB[frame], sb.Weight);
            Rig.Near(1f - expectedB[frame], sa.Weight);
            // A holds the spine at the origin and B at x = 10, so x reads the blend directly:
            // weight 0.4 must give 4.
            Rig.Near(new Vector3(10 * expectedB[frame], 0, 0), rig.Spine.LocalPosition);
        }
        // Once faded out, the old state must stop and leave the layer's active list, not linger
        // there at weight 0.
        Assert.False(sa.IsPlaying);
        Assert.Equal([sb], rig.Player.GetLayer(0).ActiveStates);
    }

    [Theory]
    // A is back to weight 0.6 when it is played again with a fade of 0.5 s: at fixed speed (2 per second)
    // it needs 0.2 s to arrive; with a fixed duration it takes the whole 0.5 s.
    [InlineData(FadeMode.FixedSpeed, 2)]
    [InlineData(FadeMode.FixedDuration, 5)]
    public void Fading_back_from_part_way_takes_the_remaining_weight_at_fixed_speed_or_the_full_fade_at_fixed_duration(FadeMode mode, int framesToArrive)
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var rig = new Rig();
        var a = Rig.Hold("A", 1f, true, ("Hips/Spine", Vector3.Zero));
        var b = Rig.Hold("B", 1f, true, ("Hips/Spine", Vector3.One));
        var sa = rig.Player.Play(a, 0f);
        host.Step();
        // Two frames of this fade take A from 1 to 0.6, the part-way weight that both cases start
        // from.
        rig.Player.Play(b, 0.5f);
        host.Step(2);
        Rig.Near(0.6f, sa.Weight);

        // Replaying a clip that is still fading out must return its existing state; a new state
        // would lose the 0.6 already reached.
        Assert.Same(sa, rig.Player.Play(a, 0.5f, mode));
        // Stopping one frame short pins the arrival to the exact frame. The weight is then 0.6 +
        // 0.2 = 0.8 at fixed speed, or 0.6 + 4 × 0.08 = 0.92 at fixed duration.
        host.Step(framesToArrive - 1);
        Assert.True(sa.Weight < 1f, $"arrived early at {sa.Weight}");
        host.Step();
        Rig.Near(1f, sa.Weight);
    }

    [Fact]
    public void The_end_event_fires_once_per_play_for_held_and_looping_clips_and_each_play_rearms_it()
    {
        using var host = TestHost.Create(frameTime: 0.05f);
        var rig = new Rig();
        var once = Rig.Move("Punch", "Hips/Spine", Vector3.Zero, Vector3.One, 0.3f);
        var loop = Rig.Move("Run", "Hips/Leg", Vector3.Zero, Vector3.One, 0.2f, loop: true);
        int punchEnds = 0, runEnds = 0;
        // The punch goes on layer 1 and the run on the default layer, so neither play fades the
        // other out.
        var punch = rig.Player.Play(once, 1, 0f);
        // The callback is set after Play, since a play clears the callback of the one before.
        punch.OnEnd = () => punchEnds++;
        rig.Player.Play(loop, 0f).OnEnd = () => runEnds++;

        // 40 frames are 2 s, or ten rounds of the 0.2 s loop, yet its end event may count only
        // one.
        host.Step(40);
        Assert.Equal(1, punchEnds);
        Assert.Equal(1, runEnds);
        Assert.True(punch.IsEnded);
        // The clip that does not loop stays at its last moment, 0.3 s, instead of running on to 2
        // s.
        Rig.Near(0.3f, punch.Time);

        // A new play clears the old callback: only the new one runs, once.
        int second = 0;
        rig.Player.Play(once, 1, 0f, FadeMode.FromStart).OnEnd = () => second++;
        host.Step(40);
        Assert.Equal(1, punchEnds);
        Assert.Equal(1, second);
    }

    [Fact]
    public void An_end_event_may_play_the_next_clip_on_the_same_player()
    {
        using var host = TestHost.Create(frameTime: 0.05f);
        var rig = new Rig();
        var kick = Rig.Move("Kick", "Hips/Leg", Vector3.Zero, Vector3.UnitZ, 0.2f);
        var idle = Rig.Hold("Idle", 1f, true, ("Hips/Leg", new Vector3(0, -1, 0)));
        // The callback runs while the player is advancing and changes the layer being played. The
        // kick ends after about 4 of the 10 frames, which leaves the idle time to set the pose.
        rig.Player.Play(kick, 0f).OnEnd = () => rig.Player.Play(idle, 0f);
        host.Step(10);
        Assert.Same(idle, rig.Player.GetLayer(0).CurrentState!.Clip);
        Rig.Near(new Vector3(0, -1, 0), rig.Leg.LocalPosition);
    }

    [Fact]
    public void A_mask_limits_a_layer_to_its_bones_and_the_rest_keep_the_pose_below()
    {
        using var host = TestHost.Create();
        var rig = new Rig();
        var run = Rig.Hold("Run", 1f, true, ("Hips/Spine", new Vector3(0, 2, 0)), ("Hips/Leg", new Vector3(0, -2, 0)));
        // The leg track is there to be masked out: if (7, 7, 7) reached the leg, the mask would
        // have leaked.
        var punch = Rig.Hold("Punch", 1f, true, ("Hips/Spine", new Vector3(5, 5, 5)), ("Hips/Spine/Arm", new Vector3(9, 9, 9)), ("Hips/Leg", new Vector3(7, 7, 7)));
        rig.Player.Play(run, 0f);
        var upper = rig.Player.GetLayer(1);
        upper.SetMask(AvatarMask.Of("Hips/Spine"));
        upper.Play(punch, 0f);
        host.Step();

        Rig.Near(new Vector3(5, 5, 5), rig.Spine.LocalPosition);
        Rig.Near(new Vector3(9, 9, 9), rig.Arm.LocalPosition);
        Rig.Near(new Vector3(0, -2, 0), rig.Leg.LocalPosition);

        // Without descendants the arm is outside the mask too.
        upper.SetMask(new AvatarMask { Bones = ["Hips/Spine"], IncludeDescendants = false });
        host.Step();
        // The run clip has no arm track, so with the arm masked out of the punch no clip moves it,
        // and it must leave (9, 9, 9).
        Rig.Near(new Vector3(0.3f, 0.3f, 0), rig.Arm.LocalPosition);
    }

    [Fact]
    public void An_additive_layer_adds_its_motion_since_its_first_frame_to_the_base_pose()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var rig = new Rig();
        var lean = new AnimationClip("Lean", [new BoneTrack("Hips/Spine",
            positions: [new VectorKey(0, new Vector3(0, 3, 0)), new VectorKey(1, new Vector3(0, 3, 0))],
            rotations: [new RotationKey(0, MathX.Euler(0, 30, 0))])], 1f, true);
        // The first key is far from zero on purpose: only the change since that frame may be
        // added, so neither the 100s nor the 50° turn may show in the result.
        var flinch = new AnimationClip("Flinch", [new BoneTrack("Hips/Spine",
            positions: [new VectorKey(0, new Vector3(100, 100, 100)), new VectorKey(1, new Vector3(101, 100, 100))],
            rotations: [new RotationKey(0, MathX.Euler(0, 0, 50)), new RotationKey(1, MathX.Euler(0, 0, 50) * MathX.Euler(20, 0, 0))])], 1f);
        rig.Player.Play(lean, 0f);
        var layer = rig.Player.GetLayer(1);
        layer.IsAdditive = true;
        layer.Play(flinch, 0f);
        host.Step(5);

        // Half way: +0.5 on x and half of the 20° turn, on top of the base pose.
        Rig.Near(new Vector3(0.5f, 3, 0), rig.Spine.LocalPosition);
        var expected = MathX.Euler(0, 30, 0) * MathX.Euler(10, 0, 0);
        Rig.Near(0f, MathX.Angle(expected, rig.Spine.LocalRotation), 0.05f);

        layer.Weight = 0.5f;
        host.Step();
        // This step brings the clip to 0.6 s, so x is 0.6 × the layer weight 0.5 = 0.3; y stays 3
        // because the base layer keeps its full weight.
        Rig.Near(new Vector3(0.3f, 3, 0), rig.Spine.LocalPosition);
    }

    [Fact]
    public void Bones_no_clip_animates_any_more_go_back_to_their_rest_pose_and_stopping_keeps_the_last_pose()
    {
        using var host = TestHost.Create();
        var rig = new Rig();
        var baseClip = Rig.Hold("Idle", 1f, true, ("Hips/Leg", new Vector3(0, -3, 0)));
        var spineClip = Rig.Hold("Bow", 1f, true, ("Hips/Spine", new Vector3(0, 9, 0)));
        rig.Player.Play(baseClip, 0f);
        var state = rig.Player.Play(spineClip, 1, 0f);
        host.Step();
        Rig.Near(new Vector3(0, 9, 0), rig.Spine.LocalPosition);
        // Only the spine's clip stops while the idle goes on, so the player still writes poses and
        // has to put the spine back itself.
        state.Stop();
        host.Step();
        Rig.Near(SpineRest, rig.Spine.LocalPosition);

        rig.Player.Stop();
        // A position written by hand after the stop shows whether the player still touches the
        // bone: it must survive the next frame.
        rig.Leg.LocalPosition = new Vector3(4, 4, 4);
        host.Step();
        Rig.Near(new Vector3(4, 4, 4), rig.Leg.LocalPosition);
    }

    [Fact]
    public void Speed_and_normalized_time_follow_the_clip_and_a_disabled_player_does_not_move()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var rig = new Rig();
        var clip = Rig.Move("Slide", "Hips", Vector3.Zero, new Vector3(2, 0, 0), 2f);
        var s = rig.Player.Play(clip, 0f);
        s.Speed = 2f;
        host.Step(3);
        // Three frames of 0.1 s at speed 2 make 0.6 s, which is 0.3 of the 2 s clip and 0.3 of its
        // 2 units of travel.
        Rig.Near(0.6f, s.Time);
        Rig.Near(0.3f, s.NormalizedTime);
        Rig.Near(new Vector3(0.6f, 0, 0), rig.Hips.LocalPosition);

        rig.Player.Enabled = false;
        host.Step(3);
        Rig.Near(0.6f, s.Time);
        rig.Player.Enabled = true;
        host.Step();
        // One frame adds 0.2 s to the 0.6 s; the three frames spent disabled are not made up,
        // which would give 1.4 s.
        Rig.Near(0.8f, s.Time);
    }

    [Fact]
    public void A_track_for_a_missing_bone_is_skipped_with_one_warning()
    {
        using var host = TestHost.Create();
        var rig = new Rig();
        var clip = Rig.Hold("Odd", 1f, true, ("Hips/Tail", Vector3.One), ("Hips/Spine", Vector3.One));
        rig.Player.Play(clip, 0f);
        // The second play shows that the warning is not repeated each time the clip is played.
        rig.Player.Play(clip, 0f);
        host.Step();
        Rig.Near(Vector3.One, rig.Spine.LocalPosition);
        Assert.Single(host.Log.Warnings, w => w.Contains("Hips/Tail"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Playing_layers_and_cross_fades_allocates_nothing_per_frame_after_warm_up()
    {
        using var host = TestHost.Create();
        var rig = new Rig();
        var run = Rig.Move("Run", "Hips/Leg", Vector3.Zero, Vector3.One, 0.5f, loop: true);
        var idle = Rig.Hold("Idle", 1f, true, ("Hips/Leg", Vector3.Zero), ("Hips/Spine", Vector3.One));
        var punch = Rig.Move("Punch", "Hips/Spine/Arm", Vector3.Zero, Vector3.UnitZ, 0.3f);
        rig.Player.GetLayer(1).SetMask(AvatarMask.Of("Hips/Spine"));
        rig.Player.GetLayer(1).IsAdditive = true;
        Action onEnd = () => { };
        void Cycle()
        {
            rig.Player.Play(run, 0.2f);
            // 20 frames of 1/60 s are about 0.33 s, enough to finish the 0.2 s fade; the 30 below
            // make 0.5 s and outlast the 0.3 s punch, so its end event falls inside the cycle.
            for (int i = 0; i < 20; i++) rig.Player.Evaluate(1 / 60f);
            rig.Player.Play(idle, 0.2f, FadeMode.FixedDuration);
            rig.Player.Play(punch, 1, 0.1f, FadeMode.FromStart).OnEnd = onEnd;
            for (int i = 0; i < 30; i++) rig.Player.Evaluate(1 / 60f);
        }
        // One unmeasured cycle first lets the player create what it keeps for these clips, so the
        // count below covers only repeated work.
        Cycle();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 20; i++) Cycle();
        }));
    }
}
