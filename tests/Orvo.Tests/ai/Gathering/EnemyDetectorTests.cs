/*
 * Moves beasts in and out of a gatherer's trigger sphere and checks what the gatherer's detector
 * reports. SensingGatherer builds the sensing body, Settle gives physics time to raise the trigger
 * events, and each test then changes a beast's position and runs the host on. The timing tests
 * rely on a clear that comes three seconds after an exit, so they read the detector shortly before
 * or after that moment. Two tests also follow the gatherer's state machine, since a sensed beast
 * puts it into its flee state.
 */
using Engine.Physics;

namespace Orvo.Tests.AI;

public class EnemyDetectorTests
{
    /// <summary>
    /// Returns a gatherer at the origin together with the detector found on it after the gatherer
    /// component was added. The body is kinematic and without gravity, so the trigger stays at the
    /// origin while beasts move around it.
    /// </summary>
    private static (Gatherer, EnemyDetector) SensingGatherer()
    {
        var g = GatheringScene.Gatherer(Vector3.Zero, withAgent: false);
        var rb = g.GameObject.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        var trigger = g.GameObject.AddComponent<SphereCollider>();
        // Beasts placed one unit away lie inside this radius, and those at 20 lie well outside.
        trigger.Radius = 3f;
        trigger.IsTrigger = true;
        return (g, g.GetComponent<EnemyDetector>()!);
    }

    /// <summary>
    /// A position written to a transform takes effect on the detector after physics has run, so the
    /// tests wait 0.1 s before reading it.
    /// </summary>
    private static void Settle(EngineHost host) => host.RunFor(0.1f);

    [Fact]
    public void A_beast_entering_is_sensed_and_forgotten_three_seconds_after_it_leaves()
    {
        using var host = OrvoHost.Create();
        var (_, detector) = SensingGatherer();
        var beast = GatheringScene.Beast(new Vector3(20, 0, 0));
        Settle(host);
        Assert.False(detector.EnemyInRange);
        // With nothing sensed the position falls back to zero, so a caller must check EnemyInRange
        // to tell that from a beast at the origin.
        Assert.Equal(Vector3.Zero, detector.GetNearestBeastPosition());

        beast.Transform.Position = new Vector3(1, 0, 0);
        Settle(host);
        Assert.True(detector.EnemyInRange);
        Assert.Equal(new Vector3(1, 0, 0), detector.GetNearestBeastPosition());

        beast.Transform.Position = new Vector3(20, 0, 0);
        host.RunFor(2.5f);
        Assert.True(detector.EnemyInRange);
        // 2.5 s and 0.7 s make 3.2 s since the exit, just past the three-second delay.
        host.RunFor(0.7f);
        Assert.False(detector.EnemyInRange);
    }

    [Fact]
    public void The_delayed_clear_of_a_beast_that_left_keeps_one_that_is_still_inside()
    {
        using var host = OrvoHost.Create();
        var (g, detector) = SensingGatherer();
        var first = GatheringScene.Beast(new Vector3(1, 0, 0));
        var second = GatheringScene.Beast(new Vector3(20, 0, 20));
        Settle(host);
        Assert.Same(first, detector._detectedBeast);

        first.Transform.Position = new Vector3(20, 0, 0);
        host.RunFor(1f);
        second.Transform.Position = new Vector3(0, 0, 1);
        Settle(host);
        Assert.Same(second, detector._detectedBeast);
        Assert.Same(g._flee, g.Machine.CurrentState);

        // By now 1 + 0.1 + 2.2 = 3.3 s have passed since the first beast left, so its delayed
        // clear is due. It must not wipe the second beast, which has taken its place.
        host.RunFor(2.2f);

        Assert.Same(second, detector._detectedBeast);
        Assert.Same(g._flee, g.Machine.CurrentState);
    }

    [Fact]
    public void When_the_sensed_beast_leaves_one_still_inside_is_sensed_in_its_place()
    {
        using var host = OrvoHost.Create();
        var (_, detector) = SensingGatherer();
        var first = GatheringScene.Beast(new Vector3(1, 0, 0));
        Settle(host);
        var second = GatheringScene.Beast(new Vector3(0, 0, 1));
        Settle(host);
        // The newest arrival replaces the sensed beast although the first is still inside.
        Assert.Same(second, detector._detectedBeast);

        second.Transform.Position = new Vector3(20, 0, 20);
        // 3.5 s outlasts the forgetting delay. The first beast raises no new entry in that time,
        // so the detector has to find it among those still inside.
        host.RunFor(3.5f);

        Assert.Same(first, detector._detectedBeast);
        Assert.Equal(new Vector3(1, 0, 0), detector.GetNearestBeastPosition());
    }

    [Fact]
    public void A_beast_that_comes_back_and_leaves_again_is_forgotten_three_seconds_after_its_last_exit()
    {
        using var host = OrvoHost.Create();
        var (_, detector) = SensingGatherer();
        var beast = GatheringScene.Beast(new Vector3(1, 0, 0));
        Settle(host);

        beast.Transform.Position = new Vector3(20, 0, 0);
        host.RunFor(1f);
        beast.Transform.Position = new Vector3(1, 0, 0);
        Settle(host);
        beast.Transform.Position = new Vector3(20, 0, 0);
        host.RunFor(2.5f);
        // The first exit is about 3.6 s old here but the last one 2.5 s, so a clear counted from
        // the first exit would already have emptied the detector.
        Assert.True(detector.EnemyInRange);

        host.RunFor(0.7f);
        Assert.False(detector.EnemyInRange);
    }
}
