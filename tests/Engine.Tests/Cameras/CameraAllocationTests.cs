/*
 * Measures that camera work stops allocating once warmed up. Frames moves the target, updates both
 * cameras and ticks the brain 60 times, then swaps the priorities. It runs once unmeasured, then
 * ten times under SteadyAllocation.
 */
using Engine.Cameras;
using static Engine.Tests.Cameras.CameraFixtures;

namespace Engine.Tests.Cameras;

[Collection(AllocationCounts.Name)]
public class CameraAllocationTests
{
    [Fact]
    public void Following_shaking_and_blending_allocate_nothing_per_update_after_warm_up()
    {
        using var host = TestHost.Create();
        var brain = Brain(blend: 0.5f);
        var target = new GameObject("Player").Transform;
        var a = Camera("A", Vector3.Zero, 10);
        var b = Camera("B", Vector3.One, 5);
        a.Follow = target;
        b.LookAt = target;
        a.Noise.AmplitudeGain = 1f;
        host.Step();
        void Frames()
        {
            for (int i = 0; i < 60; i++)
            {
                target.Position += new Vector3(0.01f, 0, 0);
                a.UpdateCamera(1 / 60f);
                b.UpdateCamera(1 / 60f);
                brain.Tick(1 / 60f);
            }
            (a.Priority, b.Priority) = (b.Priority, a.Priority);
        }
        Frames();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 10; i++) Frames();
        }));
    }
}
