/*
 * Checks that a runner ending up inside a trigger is reported by one enter, however it got there.
 * Volume builds the trigger with a recorder on it, Runner builds the capsule body, and Enters
 * reads the recorder's count for the name "Runner". Each test brings the two together in its own
 * way and then runs for another second, so that a missing enter and a repeated one both show.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A body that arrives inside a trigger without crossing its edge step by step (made there, teleported there
/// while asleep, grown into it, or flown in as a kinematic body much larger than the trigger) enters it exactly once.
/// </summary>
public class TriggerLandingTests
{
    /// <summary>
    /// The volume stands 40 m down the z axis, so that runners made at the origin begin well
    /// outside it, even at scale 20 with a radius of 9.
    /// </summary>
    private static readonly Vector3 VolumeAt = new(0f, 0f, 40f);

    private static BoxCollider Volume(Vector3 size, Vector3 center)
    {
        var go = new GameObject("Volume");
        go.Transform.Position = VolumeAt;
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        go.AddComponent<ContactRecorder>();
        return box;
    }

    // A finish-sized volume: wide and deep, three metres high, standing on the ground.
    private static BoxCollider FinishVolume() => Volume(new Vector3(12f, 3f, 9.5f), new Vector3(0f, 1.5f, 0f));

    // A runner's capsule, feet at its origin.
    private static Rigidbody Runner(Vector3 at, float scale)
    {
        var go = new GameObject("Runner");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Radius = 0.45f;
        capsule.Height = 1.8f;
        return go.AddComponent<Rigidbody>();
    }

    private static int Enters(Collider volume) => volume.GameObject.GetComponent<ContactRecorder>()!.Count("TriggerEnter", "Runner");

    private static void Asleep(EngineHost host, Rigidbody body)
    {
        // The assertion guards the scenario: if the runner were still awake, the test would pass
        // without covering arrival from sleep.
        host.RunFor(4f);
        Assert.True(body.IsSleeping, "the runner did not fall asleep");
    }

    public static TheoryData<string> Arrivals => new()
    {
        "made inside together with the volume",
        "the volume made around a sleeping runner",
        "a sleeping runner teleported inside",
        "a sleeping kinematic runner teleported inside",
        "a sleeping runner grown into it",
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_large_runner_arriving_inside_enters_once(string how)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f, 200f);
        BoxCollider volume;
        // One metre short of the volume's centre and 1 cm above the ground, so the runner stands
        // in the trigger instead of being pushed out of the floor.
        var inside = VolumeAt + new Vector3(0f, 0.01f, -1f);
        switch (how)
        {
            case "made inside together with the volume":
                volume = FinishVolume();
                Runner(inside, 2f);
                break;
            case "the volume made around a sleeping runner":
                Asleep(host, Runner(inside, 2f));
                volume = FinishVolume();
                break;
            case "a sleeping runner grown into it":
            {
                // At scale 1 the capsule reaches from z 33 to 33.45, short of the volume's near
                // face at 35.25. At scale 8 its radius is 3.6, so it reaches 36.6 and enters
                // without its origin moving.
                var runner = Runner(VolumeAt + new Vector3(0f, 0.01f, -7f), 1f);
                volume = FinishVolume();
                Asleep(host, runner);
                runner.Transform.LocalScale = new Vector3(8f);
                break;
            }
            // Serves both teleport cases; the word "kinematic" in the case name decides the body
            // type, so rewording a name can change what is tested.
            default:
            {
                volume = FinishVolume();
                var runner = Runner(new Vector3(0f, 0.01f, 0f), 2f);
                runner.IsKinematic = how.Contains("kinematic");
                Asleep(host, runner);
                runner.Transform.Position = inside;
                break;
            }
        }
        host.RunFor(1f);
        Assert.Equal(1, Enters(volume));
    }

    [Theory]
    [InlineData(2f, 12f)]
    [InlineData(8f, 1f)]
    [InlineData(20f, 0.2f)]
    public void A_kinematic_runner_flown_in_from_above_and_let_go_enters_once(float scale, float volumeSize)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f, 200f);
        // A size of 12 or more only selects the finish volume and is not used as a dimension.
        // Smaller values give a cube centred 0.5 above the ground.
        var volume = volumeSize >= 12f ? FinishVolume() : Volume(new Vector3(volumeSize), new Vector3(0f, 0.5f, 0f));
        var runner = Runner(new Vector3(0f, 0.01f, 0f), scale);
        runner.IsKinematic = true;
        host.RunFor(0.5f);
        var from = runner.Position;
        var to = VolumeAt + new Vector3(0f, 0.01f, 0f);
        // An arc of a jump, set through the transform as a tween sets it.
        for (int i = 1; i <= 60; i++)
        {
            // Each step covers 40/60, about 0.67 m, along the ground. The sine adds 6 m of height
            // halfway, at i = 30, and about nothing at i = 60, so the runner lands on its target.
            // At scale 20 the 0.2 cube then lies wholly within the capsule.
            runner.Transform.Position = Vector3.Lerp(from, to, i / 60f) + new Vector3(0f, 6f * MathF.Sin(MathF.PI * i / 60f), 0f);
            host.Step();
        }
        // Becoming dynamic while inside must not count as a second arrival, which is why the
        // enters are read only after this change.
        runner.IsKinematic = false;
        host.RunFor(1f);
        Assert.Equal(1, Enters(volume));
    }
}
