/*
 * Drives SampleAI with key presses and reads its state by commentary, and checks that the current
 * state publishes the frame time in WatchedValues under that same name.
 */
using Engine.Input;

namespace Orvo.Tests.AI;

public class SampleAITests
{
    [Fact]
    public void Keys_move_it_between_idle_run_and_rush_and_the_current_state_publishes_the_frame_time()
    {
        using var host = OrvoHost.Create();
        var ai = OrvoHost.Make<SampleAI>("Sample");
        string Current() => ai._gucci!.CurrentState!.Commentary;
        host.Step();
        Assert.Equal("Idle", Current());
        Assert.True(WatchedValues.TryGet("Idle", out float dt));
        Assert.Equal(1f / 60f, dt, 4);

        (Key key, string expected)[] steps =
        [
            (Key.I, "Idle"), (Key.O, "Run"), (Key.Q, "Run"), (Key.Y, "Rush"), (Key.O, "Rush"), (Key.Q, "Run"), (Key.I, "Idle"),
        ];
        foreach (var (key, expected) in steps)
        {
            host.Input.Press(key);
            host.Step();
            Assert.Equal(expected, Current());
        }
        // The value published during Rush can still be read after the agent has left that state.
        Assert.True(WatchedValues.TryGet("Rush", out _));
    }
}
