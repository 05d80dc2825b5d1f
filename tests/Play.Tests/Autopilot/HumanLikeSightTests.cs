/*
 * Compares where the pilot is heading with what the main camera shows, in arena 12. The first test
 * checks the sight rule itself at points around the runner. The second plays 3600 frames and
 * counts goals off the screen: none are allowed for the human-like skill, while the strong one
 * must have some, which proves that the count can rise at all.
 */
using App.Autopilot;
using Play.Tests.Reliability;

namespace Play.Tests.Autopilot;

/// <summary>The human-like autopilot goes only for what the camera shows; the strong one knows the whole arena.</summary>
[Collection(Play.Tests.Arena.ArenaContentCollection.Name)]
public class HumanLikeSightTests
{
    [Fact]
    public void The_screen_shows_the_runner_and_not_what_lies_far_ahead_or_behind_the_camera()
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), 12);
        host.RunFor(2f);
        using var _ = host.Enter();
        var me = Object.FindFirst<Orvo.Player>()!.Transform.Position;
        Assert.True(ScreenSight.Sees(me));
        Assert.False(ScreenSight.Sees(me + new Vector3(0f, 0f, 80f)));
        Assert.False(ScreenSight.Sees(me + new Vector3(40f, 0f, 0f)));
        Assert.False(ScreenSight.Sees(me - new Vector3(0f, 0f, 60f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_pick_up_and_rival_it_heads_for_is_on_the_screen(bool humanLike)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(2, scratch.Sub("data"), 12);
        var pilot = AutopilotSystem.Attach(host, humanLike ? AutopilotSkill.HumanLike : AutopilotSkill.Strong);
        int aimed = 0, offScreen = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            using var _ = host.Enter();
            var goal = pilot.Brain.Goal;
            // && binds before ||, so a frame is skipped when the goal is neither a pick-up nor a
            // punch, or when it has no point.
            if (goal != AutopilotGoal.PowerUp && goal != AutopilotGoal.Punch || pilot.Brain.GoalPoint is not { } at) continue;
            aimed++;
            if (!NearlyOnScreen(new Vector3(at.X, 0.5f, at.Y))) offScreen++;
        }
        // Without this floor a pilot that hardly ever aimed would pass with zero goals off the
        // screen.
        Assert.True(aimed > 600, $"it went for a pick-up or a rival in only {aimed} frames");
        if (humanLike) Assert.Equal(0, offScreen);
        else Assert.True(offScreen > 0, "the strong autopilot, which knows the whole arena, never went for anything off the screen");
    }

    // The goal is read on the ground, the pilot saw the thing itself a little higher: a small margin around the picture.
    private static bool NearlyOnScreen(Vector3 world)
    {
        // Viewport coordinates run from 0 to 1 across the picture, so X = 1.03 still counts as on
        // screen and 1.06 does not. Z must be positive because a point behind the camera can also
        // project into that range.
        var v = Engine.Rendering.Camera.Main!.WorldToViewportPoint(world);
        return v.Z > 0f && v.X >= -0.05f && v.X <= 1.05f && v.Y >= -0.05f && v.Y <= 1.05f;
    }
}
