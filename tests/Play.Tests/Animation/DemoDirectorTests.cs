/*
 * Runs the demo scene without a window and checks its humanoid through the DemoDirector's phase,
 * the puppet's state and bones, and the main camera. Open loads a scene by name with a fixed seed,
 * and Runner fetches the single director in it. One test follows two full laps frame by frame,
 * another watches the camera's framing, and the rest cover the held variants, whose scene name
 * carries the phase to stay in.
 */
using System.Runtime.CompilerServices;
using App.Demo;
using Engine.Animation;
using Engine.Cameras;
using Engine.Rendering;

namespace Play.Tests.Animation;

/// <summary>The demo's humanoid routine, headless: the phases in order, on the platform, a ragdoll at rest, a camera that follows.</summary>
public class DemoDirectorTests
{
    private static EngineHost Open(string scene)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content });
        DemoScene.Register(host, scene);
        host.LoadScene(scene);
        return host;
    }

    private static DemoDirector Runner() => Object.FindAll<DemoDirector>().Single();

    [Fact]
    public void The_runner_runs_punches_kicks_falls_as_a_ragdoll_that_comes_to_rest_and_gets_up_again_and_again()
    {
        using var host = Open(DemoScene.Name);
        var director = Runner();
        var puppet = director.GetComponent<Puppet>()!;
        var hips = director.Transform.Find("Hips")!;
        var brain = Camera.Main!.GetComponent<CameraBrain>()!;
        var phases = new List<DemoPhase>();
        // These flags gather things that need to be seen in only one frame; they are asserted
        // after the loop, so a phase that never came up fails there.
        bool shookOnPunch = false, maskedPunch = false, restedDown = false;
        float lowest = float.MaxValue;
        var cameraAtStart = Camera.Main.Transform.Position;
        // Allows at most 1800 frames, 30 seconds at 60 a second, so a stuck routine ends in a
        // failed lap count and not in an endless loop.
        for (int frame = 0; frame < 60 * 30 && director.Laps < 2; frame++)
        {
            host.Step();
            // Records a phase only when it changes, so the list holds the order of phases whatever
            // their length in frames.
            if (phases.Count == 0 || phases[^1] != director.Phase) phases.Add(director.Phase);
            var at = hips.Position;
            Assert.True(MathF.Abs(at.X) < 3.5f && at.Z > -2f && at.Z < 7f && at.Y > -0.2f, $"the runner left the platform: {at} in {director.Phase}");
            if (director.Phase == DemoPhase.Punch)
            {
                // Layer 1 is the upper body's layer. The punch counts as masked only in a frame
                // where that layer has a mask and a state playing at once.
                var upper = director.GetComponent<AnimationPlayer>()!.GetLayer(1);
                maskedPunch |= upper.Mask is not null && upper.CurrentState is { IsPlaying: true };
                shookOnPunch |= brain.ActiveCamera!.Noise.AmplitudeGain > 0f;
            }
            if (director.Phase == DemoPhase.Down)
            {
                lowest = MathF.Min(lowest, at.Y);
                // The ragdoll gets 2.8 seconds to settle before its bones are judged; until then
                // only the lowest hip height is recorded.
                if (director.PhaseTime > 2.8f)
                {
                    Assert.Equal(PuppetState.Dead, puppet.State);
                    Assert.All(puppet.Bones, b => Assert.True(b.Velocity.Length() < 0.3f && b.Position.Y < 0.7f, $"{b.Name} at {b.Position}, moving {b.Velocity}"));
                    restedDown = true;
                }
            }
            // The Idle at the start is left out. A later one follows getting up, when the hips
            // must be back above 0.8.
            if (director.Phase == DemoPhase.Idle && phases.Count > 1) Assert.True(at.Y > 0.8f, $"stood up with the hips at {at.Y}");
        }

        DemoPhase[] lap = [DemoPhase.Idle, DemoPhase.Run, DemoPhase.Punch, DemoPhase.Kick, DemoPhase.Down, DemoPhase.GetUp];
        // Six phases of the first lap plus the second lap up to Down make 11. Taking just those
        // leaves open what is recorded after them by the time the loop stops.
        Assert.Equal([.. lap, .. lap[..^1]], phases.Take(11));
        Assert.Equal(2, director.Laps);
        Assert.True(maskedPunch, "the punches play on the masked upper layer");
        Assert.True(shookOnPunch, "the punch shakes the camera");
        Assert.True(restedDown, "the ragdoll came to rest");
        // The value starts at float.MaxValue, so a run that never reached Down fails here too.
        Assert.InRange(lowest, 0f, 0.4f);
        Assert.Equal(PuppetState.Alive, puppet.State);
        Assert.True(Vector3.Distance(cameraAtStart, Camera.Main.Transform.Position) > 0.5f, "the camera followed the runner");
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void The_camera_starts_where_the_fixed_demo_camera_stood_and_keeps_the_runner_in_the_middle()
    {
        using var host = Open(DemoScene.Name);
        var hips = Runner().Transform.Find("Hips")!;
        host.Step();
        var lens = Camera.Main!;
        Assert.True(Vector3.Distance(new Vector3(0f, 10.5f, -10.5f), lens.Transform.Position) < 0.05f, $"camera at {lens.Transform.Position}");
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            // The runner stays near the middle of the view: within a few degrees of the view axis.
            var toRunner = Vector3.Normalize(hips.Position - lens.Transform.Position);
            var forward = Vector3.Transform(Vector3.UnitZ, lens.Transform.Rotation);
            // Both vectors have unit length, so their dot product is the cosine of the angle
            // between them. It must stay above cos 15°, about 0.966, meaning the hips are less
            // than 15 degrees off the view axis.
            Assert.True(Vector3.Dot(toRunner, forward) > MathF.Cos(15f * MathF.PI / 180f), $"runner off centre at frame {i}");
        }
    }

    [Theory]
    [InlineData("Demo:Run", DemoPhase.Run)]
    [InlineData("Demo:Punch", DemoPhase.Punch)]
    [InlineData("Demo:Down", DemoPhase.Down)]
    public void A_held_variant_goes_to_its_phase_and_stays_there(string scene, DemoPhase phase)
    {
        Assert.Equal(phase, DemoScene.HeldPhase(scene));
        using var host = Open(scene);
        var director = Runner();
        var foot = director.Transform.Find("Hips/Leg.L/Shin.L/Foot.L")!;
        var hand = director.Transform.Find("Hips/Spine/Chest/Arm.R/Forearm.R/Hand.R")!;
        // Four seconds let the routine reach the held phase. The quarter second after the
        // positions are taken then shows whether it stays there, and whether root and foot move.
        host.RunFor(4f);
        Assert.Equal(phase, director.Phase);
        var root = director.Transform.Position;
        var footBefore = foot.Position;
        host.RunFor(0.25f);
        Assert.Equal(phase, director.Phase);
        if (phase == DemoPhase.Down)
        {
            var puppet = director.GetComponent<Puppet>()!;
            Assert.Equal(PuppetState.Dead, puppet.State);
            Assert.All(puppet.Bones, b => Assert.True(b.Velocity.Length() < 0.3f && b.Position.Y < 0.7f, $"{b.Name} at {b.Position}"));
        }
        else
        {
            // Parked for the picture, legs still running.
            Assert.True(Vector3.Distance(root, director.Transform.Position) < 1e-3f);
            Assert.True(Vector3.Distance(footBefore, foot.Position) > 0.05f);
            // The held punch reaches out ahead of the body.
            float reach = Vector3.Dot(hand.Position - director.Transform.Position, Vector3.Transform(Vector3.UnitZ, director.Transform.Rotation));
            if (phase == DemoPhase.Punch) Assert.True(reach > 0.4f, $"the held punch reaches only {reach} m");
        }
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// No name at all shows the demo, and case does not matter. Kick is a real phase but has no
    /// held variant, and "1" must be refused even though .NET's enum parsing accepts numbers.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Demo", true)]
    [InlineData("Demo:Punch", true)]
    [InlineData("Demo:down", true)]
    [InlineData("Demo:Kick", false)]
    [InlineData("Demo:", false)]
    [InlineData("Demo:1", false)]
    [InlineData("Arena01", false)]
    public void The_demo_answers_to_its_name_and_the_held_variants_only(string? name, bool shows)
        => Assert.Equal(shows, DemoScene.Shows(name));
}
