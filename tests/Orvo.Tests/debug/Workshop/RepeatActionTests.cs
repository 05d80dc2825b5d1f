using Orvo.UI;
using Orvo.Workshop;

namespace Orvo.Tests.Debug.Workshop;

/// <summary>The event a workshop station runs on a beat of game time.</summary>
public class RepeatActionTests
{
    public sealed class Counter : Behaviour
    {
        public int calls;

        public void Hit() => calls++;
    }

    [Theory]
    // Ten seconds of game time at a two-second beat: runs at 2, 4, 6, 8 and 10 s, or only at 2 s.
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void It_runs_each_interval_of_game_time_or_once(bool once, int expected)
    {
        using var host = OrvoHost.Create();
        var counter = OrvoHost.Make<Counter>("Counter");
        var repeat = counter.GameObject.AddComponent<RepeatAction>();
        repeat.interval = 2f;
        repeat.once = once;
        repeat.action = new DesignerEvent { calls = [new DesignerCall { target = counter, method = nameof(Counter.Hit) }] };
        host.Step(1);
        float start = Time.GameTime;
        while (Time.GameTime - start < 10f + 0.5f * Time.DeltaTime) host.Step();

        Assert.Equal(expected, counter.calls);
        Assert.Empty(host.Log.Errors);
    }
}
