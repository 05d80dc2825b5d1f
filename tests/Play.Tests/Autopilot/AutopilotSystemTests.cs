/*
 * Checks the pilot through what it leaves in the host: the joystick value, the runner's position
 * and the bytes a decision allocates. Attach puts the pilot at the stick and HandBack clears the
 * joystick at once, without waiting for a frame. A hand-back lasts through later frames until
 * Attach is called again.
 */
using App.Autopilot;
using Orvo;

namespace Play.Tests.Autopilot;

/// <summary>The autopilot as an input source: it holds the joystick and nothing else, lets go when handed back, and costs no garbage per frame.</summary>
[Collection(AllocationCounts.Name)]
public class AutopilotSystemTests
{
    [Fact]
    public void It_holds_the_joystick_each_frame_and_lets_go_for_good_when_handed_back()
    {
        using var host = AutopilotArena.Load(1);
        var pilot = AutopilotSystem.Attach(host);
        host.Step(5);
        Assert.NotNull(host.Input.Joystick);
        Assert.Equal(AutopilotGoal.PowerUp, pilot.Brain.Goal);
        // A second Attach on the same host returns the pilot already there, so two never compete
        // for the stick.
        Assert.Same(pilot, AutopilotSystem.Attach(host));

        pilot.HandBack();
        Assert.Null(host.Input.Joystick);
        host.Step(30);
        Assert.Null(host.Input.Joystick);
        Assert.False(pilot.Enabled);

        AutopilotSystem.Attach(host);
        host.Step();
        Assert.NotNull(host.Input.Joystick);
    }

    [Fact]
    public void The_runner_moves_only_through_the_joystick_it_holds()
    {
        using var host = AutopilotArena.Load(1);
        Vector3 start;
        using (host.Enter()) start = Object.FindFirst<Player>()!.Transform.Position;
        var pilot = AutopilotSystem.Attach(host);
        // Handed back before any frame runs, so the second that follows shows the runner with no
        // stick at all.
        pilot.HandBack();
        host.RunFor(1f);
        using (host.Enter()) Assert.True(Vector3.Distance(start, Object.FindFirst<Player>()!.Transform.Position) < 0.05f, "the runner moved with nobody at the stick");

        AutopilotSystem.Attach(host);
        host.RunFor(1f);
        using (host.Enter()) Assert.True(Vector3.Distance(start, Object.FindFirst<Player>()!.Transform.Position) > 1f, "the autopilot did not walk the runner");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_judgement_allocates_nothing_once_warm(bool humanLike)
    {
        using var host = AutopilotArena.Load(1);
        var pilot = AutopilotSystem.Attach(host, humanLike ? AutopilotSkill.HumanLike : AutopilotSkill.Strong);
        host.RunFor(2f);
        using var _ = host.Enter();
        // This hand is human-like in both cases; the parameter changes only the skill the pilot's
        // brain was attached with.
        var hand = new HumanHand(AutopilotSkill.HumanLike, 1);
        for (int i = 0; i < 100; i++) hand.Steer(pilot.Brain.Decide(Time.GameTime), i / 60f);

        long allocated = SteadyAllocation.Bytes(() =>
        {
            // Goes on from i = 100, where the warm-up stopped, so the hand's clock keeps running
            // forward over 1000 measured calls. The host is not stepped in between.
            for (int i = 100; i < 1100; i++) hand.Steer(pilot.Brain.Decide(Time.GameTime), i / 60f);
        });

        Assert.Equal(0, allocated);
    }
}
