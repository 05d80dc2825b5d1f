namespace Orvo.Tests.Units.Player;

/// <summary>The player's per-frame work (walking, clip switching, facing) allocates nothing once warm.</summary>
[Collection(AllocationCounts.Name)]
public class PlayerFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_walking_and_facing_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        var look = OrvoHost.Make<LookAt>("Looker");
        look.SetTarget(player.Transform);

        // Warm-up covers both clips and both branches once.
        Walk(host, 60);
        long allocated = SteadyAllocation.Bytes(() => Walk(host, 240));

        Assert.True(player.Transform.Position.Length() > 1f);
        Assert.Equal(0, allocated);
    }

    private static void Walk(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // X is 1 from frame 0 and 0 from frame 30, alternating every 30 frames, so the walker
            // keeps changing direction.
            if (i % 30 == 0) host.Input.SetJoystick(i % 60 == 0 ? 1f : 0f, 0.5f);
            host.Step();
        }
    }
}
