using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

/// <summary>Slow motion: the time scale's fall, hold and rise, with the physics step following it.</summary>
public class DTimeTests
{
    private static float Scale => Time.TimeScale;

    [Fact]
    public void Slow_motion_falls_holds_on_real_time_and_rises_with_the_physics_step_following()
    {
        using var host = OrvoHost.Create();
        DTime.SlowMo(0.2f, 0.3f, 1.5f);
        Assert.Equal(1f, Scale);
        host.Step(9); // 0.15 s of real time: half way down
        Assert.InRange(Scale, 0.25f, 0.95f);
        Assert.Equal(0.02f * Scale, Time.FixedDeltaTime, 6);
        host.Step(12); // 0.35 s
        Assert.Equal(0.2f, Scale, 4);
        Assert.Equal(0.004f, Time.FixedDeltaTime, 5);
        host.Step(60); // 1.35 s: still holding, though only a fifth of that passed in game time
        Assert.Equal(0.2f, Scale, 4);
        host.Step(42); // 2.05 s: back up
        Assert.Equal(1f, Scale, 4);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void A_new_request_takes_over_and_the_earlier_still_blends_back_when_its_wait_ends()
    {
        using var host = OrvoHost.Create();
        DTime.SlowMo(0.2f, 0.3f, 1f);
        host.RunFor(0.5f);
        DTime.SlowMo(0.5f, 0.1f, 5f);
        Assert.Equal(1f, Scale);
        host.RunFor(0.3f);
        Assert.Equal(0.5f, Scale, 4);
        host.RunFor(0.3f); // the first request's wait ended at 1 s: it jumps to its own 0.2 and rises
        Assert.InRange(Scale, 0.2f, 1f);
        host.RunFor(0.5f);
        Assert.Equal(1f, Scale, 4);
    }

    [Fact]
    public void Killing_the_last_slow_motion_moves_it_to_its_start_and_forgets_it()
    {
        using var host = OrvoHost.Create();
        DTime.SlowMo();
        host.RunFor(0.1f);
        Assert.NotNull(DTime.LastSlowMo);
        DTime.KillLastSlowMoIfNeeded();
        Assert.Null(DTime.LastSlowMo);
        Assert.Equal(1f, Scale);
        DTime.SlowMo();
        host.Step();
        DTime.NullLastSlowMo();
        Assert.Null(DTime.LastSlowMo);
        Assert.True(Scale < 1f);
    }

    [Fact]
    public void Setting_the_time_scale_sets_the_physics_step()
    {
        using var host = OrvoHost.Create();
        DTime.TimeScale = 0.5f;
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0.01f, Time.FixedDeltaTime, 6);
    }
}
