/*
 * Tests what a single VirtualCamera does with its Follow and LookAt targets, its framing, damping
 * and noise, and checks the Perlin function separately. Each camera test builds a host, a brain
 * and a camera, sets the camera up, and steps the host before reading any result. Positions are
 * read from the camera's own transform or from the brain's, and the noise test depends on the
 * difference: shake shows on the brain only.
 */
using Engine.Cameras;
using static Engine.Tests.Cameras.CameraFixtures;

namespace Engine.Tests.Cameras;

public class VirtualCameraTests
{
    [Fact]
    public void The_framing_body_keeps_the_camera_its_distance_behind_the_target_plus_offset()
    {
        using var host = TestHost.Create();
        var brain = Brain();
        var target = new GameObject("Player").Transform;
        target.Position = new Vector3(0, 0, 5);
        var cam = Camera("Gameplay", Vector3.Zero, 10);
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        cam.Framing.CameraDistance = 10f;
        cam.Framing.Offset = new Vector3(0, 2, 0);
        cam.Follow = target;
        // Damping still has its default value here, yet the first step must already land on the
        // framed place rather than drift towards it.
        host.Step();
        // Turned to look along +X, the camera stands 10 m toward -X from the framed point.
        Near(new Vector3(-10, 2, 5), cam.Transform.Position);
        Near(cam.Transform.Position, brain.Transform.Position);

        cam.Framing.CameraDistance = 4f;
        // With damping off, the shorter distance takes full effect in one step: 4 m back from (0,
        // 2, 5) along X.
        cam.Framing.Damping = Vector3.Zero;
        host.Step();
        Near(new Vector3(-4, 2, 5), cam.Transform.Position);
    }

    [Fact]
    public void Damping_closes_most_of_a_jump_within_the_damping_time_and_never_overshoots()
    {
        using var host = TestHost.Create();
        Brain();
        var target = new GameObject("Player").Transform;
        var cam = Camera("Gameplay", Vector3.Zero, 10);
        cam.Framing.CameraDistance = 0f;
        cam.Framing.Damping = new Vector3(0.5f, 0.5f, 0.5f);
        cam.Follow = target;
        // Settles the camera on the target at the origin, so that the move to x = 10 counts as a
        // jump to be damped.
        host.Step();
        target.Position = new Vector3(10, 0, 0);
        float previous = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            float x = cam.Transform.Position.X;
            // Using the previous x as the lower bound checks two rules at once: the camera never
            // moves back and never passes the target.
            Assert.InRange(x, previous, 10f);
            previous = x;
        }
        // After 30 frames at most 2 % of the 10 m jump may remain.
        Assert.True(previous > 9.8f, $"only at {previous} after 0.5 s");
        Assert.True(previous < 10f);
    }

    [Fact]
    public void A_look_at_target_turns_the_camera_to_face_it()
    {
        using var host = TestHost.Create();
        Brain();
        var target = new GameObject("Podium").Transform;
        target.Position = new Vector3(3, 0, 3);
        var cam = Camera("Finish", Vector3.Zero, 10);
        cam.LookAt = target;
        host.Step();
        // No Follow target is set, so the camera stays at the origin and the expected direction is
        // simply the target's normalized position.
        Near(Vector3.Normalize(new Vector3(3, 0, 3)), cam.Transform.Forward);
    }

    [Fact]
    public void Noise_with_amplitude_zero_keeps_the_camera_still_and_a_gain_shakes_it_without_moving_the_object()
    {
        using var host = TestHost.Create();
        var brain = Brain();
        var cam = Camera("Gameplay", new Vector3(1, 2, 3), 10);
        cam.Noise.AmplitudeGain = 0f;
        // A high frequency with no amplitude shows that amplitude alone decides whether there is
        // any shake.
        cam.Noise.FrequencyGain = 5f;
        host.Step();
        var still = brain.Transform.Position;
        var stillTurn = brain.Transform.Rotation;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // Exact equality instead of Near, so that even a tiny drift over the 120 frames fails.
            Assert.Equal(still, brain.Transform.Position);
            Assert.Equal(stillTurn, brain.Transform.Rotation);
        }

        cam.Noise.AmplitudeGain = 2f;
        float moved = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // Keeps the largest displacement, since noise passes through zero and a single frame
            // could show almost none.
            moved = MathF.Max(moved, Vector3.Distance(still, brain.Transform.Position));
            Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);
        }
        Assert.True(moved > 0.05f, $"the shake moved the camera only {moved} m");

        cam.Noise.AmplitudeGain = 0f;
        host.Step();
        Assert.Equal(still, brain.Transform.Position);
        Assert.Equal(stillTurn, brain.Transform.Rotation);
    }

    [Fact]
    public void Perlin_noise_is_smooth_bounded_and_zero_at_whole_numbers()
    {
        float previous = PerlinNoise.Sample(0f);
        Assert.Equal(0f, previous);
        float largest = 0f;
        for (int i = 1; i <= 4000; i++)
        {
            float x = i * 0.01f;
            float v = PerlinNoise.Sample(x);
            Assert.InRange(v, -1.01f, 1.01f);
            Assert.True(MathF.Abs(v - previous) < 0.1f, $"jump at {x}");
            // Every hundredth sample falls on a whole number. The tolerance is needed because i *
            // 0.01f isn't always exactly whole.
            if (i % 100 == 0) Assert.Equal(0f, v, 5);
            largest = MathF.Max(largest, MathF.Abs(v));
            previous = v;
        }
        // Rules out a function that passes the other checks by returning nearly zero everywhere.
        Assert.True(largest > 0.3f);
    }
}
