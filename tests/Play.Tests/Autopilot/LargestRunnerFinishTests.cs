using App.Autopilot;
using Orvo;
using Orvo.Core;
using Play.Tests.Reliability;

namespace Play.Tests.Autopilot;

/// <summary>
/// A runner grown to the largest size the body takes lands inside the finish volume from its last trampoline: the
/// finish is reached exactly once and the level is won (a big body arriving inside a trigger must still enter it).
/// </summary>
public class LargestRunnerFinishTests
{
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 45)]
    public void The_largest_runner_lands_on_the_finish_and_reaches_it_once(int arena, int level)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), arena);
        int reached = 0;
        using (host.Enter())
        {
            var player = Object.FindFirst<Player>()!;
            var points = player.GetComponent<UnitLevel>()!;
            points.Points = (level - 1) * points.PointsPerLevel;
            player.GetComponent<FinishHandler>()!.OnFinish += _ => reached++;
        }
        var result = AutopilotRun.Headless(host, 60f);
        Assert.Equal(RunOutcome.Won, result.Outcome);
        host.RunFor(2f);
        using (host.Enter())
        {
            Assert.Equal(1, reached);
            Assert.True(Object.FindFirst<GameStateMachine>()!.WasWin);
            Assert.Equal(2f, Object.FindFirst<Player>()!.Transform.LocalScale.X, 2);
        }
        Assert.Empty(host.Log.Errors);
    }
}
