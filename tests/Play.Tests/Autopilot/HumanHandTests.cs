using App.Autopilot;

namespace Play.Tests.Autopilot;

/// <summary>The human-like hand: the stick follows the wish a reaction time late and misses its line by a bounded, changing angle.</summary>
public class HumanHandTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_wish_reaches_the_stick_a_reaction_time_later_and_not_before()
    {
        var hand = new HumanHand(new AutopilotSkill(0.25f, 0f, false), 1);
        int frames = 0;
        var right = new Vector2(1f, 0f);
        // Standing still first, then the wish to go right from frame 30 on.
        for (; frames < 30; frames++) Assert.Equal(Vector2.Zero, hand.Steer(Vector2.Zero, frames * Frame));
        int movedAt = -1;
        for (; frames < 90 && movedAt < 0; frames++)
            if (hand.Steer(right, frames * Frame) == right) movedAt = frames;
        Assert.Equal(30 + 15, movedAt);

        // Letting go is as late as going.
        int stoppedAt = -1;
        for (int start = frames; frames < start + 60 && stoppedAt < 0; frames++)
            if (hand.Steer(Vector2.Zero, frames * Frame) == Vector2.Zero) stoppedAt = frames - start;
        Assert.Equal(15, stoppedAt);
    }

    [Fact]
    public void The_steering_error_stays_within_its_bound_holds_for_a_moment_and_changes()
    {
        var hand = new HumanHand(new AutopilotSkill(0f, 15f, false), 3);
        var ahead = new Vector2(0f, 1f);
        var errors = new List<float>();
        float largest = 0f;
        int changes = 0;
        float last = float.NaN;
        for (int i = 0; i < 600; i++)
        {
            var stick = hand.Steer(ahead, i * Frame);
            float degrees = MathF.Atan2(-stick.X, stick.Y) * 180f / MathF.PI;
            Assert.Equal(1f, stick.Length(), 3);
            Assert.Equal(hand.ErrorDegrees, degrees, 2);
            largest = MathF.Max(largest, MathF.Abs(degrees));
            if (!float.IsNaN(last) && degrees != last) changes++;
            last = degrees;
        }
        Assert.InRange(largest, 5f, 15f);
        // Ten seconds with each error held 0.3 to 0.9 s: between 11 and 33 changes.
        Assert.InRange(changes, 11, 34);
    }

    [Fact]
    public void Standing_still_is_not_turned_into_a_drift()
    {
        var hand = new HumanHand(AutopilotSkill.HumanLike, 5);
        for (int i = 0; i < 120; i++) Assert.Equal(Vector2.Zero, hand.Steer(Vector2.Zero, i * Frame));
    }
}
