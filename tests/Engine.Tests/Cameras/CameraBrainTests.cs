/*
 * Tests which virtual camera a CameraBrain shows, how it blends from one to the next, and in which
 * part of the frame it moves. Cameras and brain come from CameraFixtures; the tests then change a
 * priority or an enabled state and advance the host frame by frame. Frame times are chosen so that
 * blend progress is a round number: at 0.1 s per frame, a 1 s blend gains a tenth each step.
 */
using Engine.Cameras;
using static Engine.Tests.Cameras.CameraFixtures;

namespace Engine.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Expected ease-in-out weight, worked out here apart from the engine: 0.1 gives 0.01 × 2.8 =
    /// 0.028, so the first blended frame stands at x = 0.28 on the way to 10.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    [Fact]
    public void The_brain_shows_the_highest_priority_and_blends_to_a_new_one_over_its_blend_time()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var brain = Brain(blend: 1f);
        var low = Camera("Low", Vector3.Zero, 10);
        var high = Camera("High", new Vector3(10, 0, 0), 5);
        host.Step();
        Assert.Same(low, brain.ActiveCamera);
        Near(Vector3.Zero, brain.Transform.Position);

        high.Priority = 200;
        for (int frame = 1; frame <= 10; frame++)
        {
            host.Step();
            Assert.Same(high, brain.ActiveCamera);
            Near(new Vector3(10 * Smooth(frame * 0.1f), 0, 0), brain.Transform.Position);
            // The tenth frame completes the 1 s blend, so IsBlending is already false on the frame
            // that arrives.
            Assert.Equal(frame < 10, brain.IsBlending);
        }
        host.Step();
        Near(new Vector3(10, 0, 0), brain.Transform.Position);
    }

    [Fact]
    public void The_brain_blends_the_field_of_view_onto_the_camera_on_its_object()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var brain = Brain(blend: 1f, style: BlendStyle.Linear);
        var lens = brain.GameObject.AddComponent<Engine.Rendering.Camera>();
        var wide = Camera("Wide", Vector3.Zero, 10);
        wide.FieldOfView = 80f;
        var narrow = Camera("Narrow", Vector3.Zero, 5);
        narrow.FieldOfView = 40f;
        host.Step();
        Assert.Equal(80f, lens.FieldOfView, 3);
        narrow.Priority = 50;
        // Five frames of 0.1 s are half of the linear blend, so the lens is midway between 80 and
        // 40.
        host.Step(5);
        Assert.Equal(60f, lens.FieldOfView, 3);
    }

    [Fact]
    public void On_equal_priority_the_camera_enabled_last_wins_and_a_disabled_one_hands_back()
    {
        using var host = TestHost.Create();
        // A cut shows the winner in a single step, so no blend hides which camera was picked.
        var brain = Brain(style: BlendStyle.Cut);
        var a = Camera("A", Vector3.Zero, 10);
        var b = Camera("B", Vector3.One, 10);
        host.Step();
        Assert.Same(b, brain.ActiveCamera);
        // Switching A off and on makes it the camera enabled last, which beats B at the same
        // priority of 10.
        a.Enabled = false;
        a.Enabled = true;
        host.Step();
        Assert.Same(a, brain.ActiveCamera);
        a.GameObject.SetActive(false);
        host.Step();
        Assert.Same(b, brain.ActiveCamera);
        Near(Vector3.One, brain.Transform.Position);
    }

    [Fact]
    public void A_blend_cut_short_starts_again_from_the_picture_of_that_moment()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var brain = Brain(blend: 1f, style: BlendStyle.Linear);
        var a = Camera("A", Vector3.Zero, 10);
        var b = Camera("B", new Vector3(10, 0, 0), 5);
        var c = Camera("C", new Vector3(0, 10, 0), 1);
        host.Step();
        b.Priority = 20;
        host.Step(5);
        var still = brain.Transform.Position;
        Near(new Vector3(5, 0, 0), still);

        c.Priority = 30;
        host.Step(5);
        // The second blend starts at the frozen picture (5, 0, 0), not at B's own place (10, 0,
        // 0), so halfway to C is (2.5, 5, 0).
        Near(Vector3.Lerp(still, new Vector3(0, 10, 0), 0.5f), brain.Transform.Position);
        host.Step(5);
        Near(new Vector3(0, 10, 0), brain.Transform.Position);
    }

    public static IEnumerable<object[]> TimingCases()
    {
        // update method, target moved in the fixed step, how many metres the camera lags behind its target
        yield return [BrainUpdateMethod.LateUpdate, false, 0f];
        yield return [BrainUpdateMethod.LateUpdate, true, 0f];
        yield return [BrainUpdateMethod.FixedUpdate, true, 0f];
        // Moved per frame, a camera that moves in the physics step sees the frame before.
        yield return [BrainUpdateMethod.FixedUpdate, false, 1f];
        // SmartUpdate has to keep up with both kinds of mover, so neither row allows any lag.
        yield return [BrainUpdateMethod.SmartUpdate, true, 0f];
        yield return [BrainUpdateMethod.SmartUpdate, false, 0f];
    }

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void The_update_method_decides_when_the_camera_follows_its_target(BrainUpdateMethod method, bool moverInFixedStep, float lag)
    {
        // One fixed step of 0.02 s per frame.
        using var host = TestHost.Create(frameTime: 0.02f);
        var brain = Brain(method);
        var target = new GameObject("Target");
        target.AddComponent<StepMover>().InFixedStep = moverInFixedStep;
        var cam = Camera("Follow", Vector3.Zero, 10);
        cam.Follow = target.Transform;
        // Without damping the camera stands exactly at its framed place, so any difference left
        // over is due to timing alone.
        cam.Framing.Damping = Vector3.Zero;
        cam.Framing.CameraDistance = 4f;
        host.Step(3);
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            // The lag figures hold only while each frame runs exactly one fixed step, so this is
            // checked before the position.
            Assert.Equal(1, host.LastFrameFixedSteps);
            // The unturned camera looks along +Z and so stands 4 m back on z. The target gains 1 m
            // in x per frame, so a lag of 1 means the camera is one frame late.
            var expected = target.Transform.Position - new Vector3(lag, 0, 4);
            Near(expected, brain.Transform.Position);
        }
    }

    [Fact]
    public void In_the_fixed_timing_a_frame_without_a_physics_step_leaves_the_camera_where_it_was()
    {
        // Frames half as long as the 0.02 s fixed step leave some frames without a physics step.
        using var host = TestHost.Create(frameTime: 0.01f);
        var brain = Brain(BrainUpdateMethod.FixedUpdate);
        var target = new GameObject("Target");
        target.AddComponent<StepMover>();
        var cam = Camera("Follow", Vector3.Zero, 10);
        cam.Follow = target.Transform;
        cam.Framing.Damping = Vector3.Zero;
        host.Step(4);
        for (int i = 0; i < 6; i++)
        {
            var before = brain.Transform.Position;
            host.Step();
            // Compares two booleans, so it fails both when the camera moves without a physics step
            // and when it stays put despite one. The target moves in Update on every frame, so
            // there is always something to follow.
            Assert.Equal(host.LastFrameFixedSteps > 0, before != brain.Transform.Position);
        }
    }
}
