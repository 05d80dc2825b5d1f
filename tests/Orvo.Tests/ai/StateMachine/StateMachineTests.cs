/*
 * Pins the rules of StateMachine: the order of exit, enter and tick, the decision delay, the
 * precedence of transitions and what a null state does. RecordingState writes to the shared
 * journal where order matters, and LambdaState stands in where just the current state counts. Most
 * machines here have a delay of 0, so that several changes can follow each other without time
 * passing. The last test covers LambdaState on its own.
 */
namespace Orvo.Tests.AI;

public class StateMachineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void A_change_leaves_the_old_state_before_entering_the_new_one_and_the_same_state_is_kept()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(0f);
        var a = new RecordingState("a", _journal);
        var b = new RecordingState("b", _journal);

        machine.SetState(a);
        // Setting the current state again must leave no trace: neither an exit nor a second enter.
        machine.SetState(a);
        machine.SetState(b);

        Assert.Equal(new[] { "enter a", "exit a", "enter b" }, _journal);
        Assert.Same(b, machine.CurrentState);
    }

    [Fact]
    public void A_tick_takes_the_transition_first_and_then_ticks_the_new_state()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(0f);
        var a = new RecordingState("a", _journal);
        var b = new RecordingState("b", _journal);
        bool go = false;
        machine.AddTransition(a, b, () => go);
        machine.SetState(a);

        machine.Tick();
        go = true;
        // One tick does the whole change, so b is entered and ticked in the same call and a gets
        // no further tick.
        machine.Tick();

        Assert.Equal(new[] { "enter a", "tick a", "exit a", "enter b", "tick b" }, _journal);
    }

    /// <summary>
    /// After 1 s of a 2 s delay the change to b is dropped, and after 2.5 s it goes through. A
    /// delay of zero or less blocks nothing, even with no time between the changes.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, "a")]
    [InlineData(2f, 2.5f, "b")]
    [InlineData(0f, 0f, "b")]
    [InlineData(-1f, 0f, "b")]
    public void The_decision_delay_drops_a_second_change_made_too_soon(float delay, float wait, string expected)
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(delay);
        var a = new RecordingState("a", _journal);
        var b = new RecordingState("b", _journal);

        // The first state is accepted at once even with a delay, which then counts from here.
        machine.SetState(a);
        host.RunFor(wait);
        machine.SetState(b);

        Assert.Same(expected == "a" ? a : b, machine.CurrentState);
    }

    [Fact]
    public void A_dropped_change_leaves_the_current_state_ticking()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(2f);
        var a = new RecordingState("a", _journal);
        var b = new RecordingState("b", _journal);
        // The condition holds in both ticks, but the delay started by SetState(a) has not run out.
        // The refused change must not cost a its tick.
        machine.AddTransition(a, b, static () => true);
        machine.SetState(a);

        machine.Tick();
        machine.Tick();

        Assert.Same(a, machine.CurrentState);
        Assert.Equal(2, a.Ticks);
    }

    [Fact]
    public void An_any_state_transition_that_holds_wins_over_the_state_transitions()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(0f);
        var a = new RecordingState("a", _journal);
        var b = new RecordingState("b", _journal);
        var c = new RecordingState("c", _journal);
        machine.AddTransition(a, b, static () => true);
        machine.AddAnyTransition(c, static () => true);
        machine.SetState(a);

        // The first tick already goes to c, so b is not reached and c is ticked in all three
        // rounds.
        for (int i = 0; i < 3; i++) machine.Tick();

        Assert.Same(c, machine.CurrentState);
        Assert.Equal(0, b.Ticks);
        Assert.Equal(3, c.Ticks);
        // Entering c again changes nothing: it is already current.
        Assert.Single(_journal, "enter c");
    }

    [Fact]
    public void States_of_one_class_keep_their_own_transitions()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(0f);
        // All three states share one class, so transitions have to be matched by instance.
        // Matching by type would let the rule from run to rush fire while idle is current.
        var idle = new LambdaState(null, "Idle");
        var run = new LambdaState(null, "Run");
        var rush = new LambdaState(null, "Rush");
        bool keyO = false, keyY = false;
        machine.AddTransition(idle, run, () => keyO);
        machine.AddTransition(run, rush, () => keyY);
        machine.SetState(idle);

        keyY = true;
        // The condition from run to rush holds, but run is not current, so nothing happens.
        machine.Tick();
        Assert.Same(idle, machine.CurrentState);

        keyY = false;
        keyO = true;
        machine.Tick();
        Assert.Same(run, machine.CurrentState);
        // The condition from idle to run still holds, but run is now current and its own condition
        // is false.
        machine.Tick();
        Assert.Same(run, machine.CurrentState);
    }

    [Fact]
    public void The_condition_is_asked_before_the_source_state_is_compared()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(0f);
        var a = new LambdaState(null, "A");
        var b = new LambdaState(null, "B");
        int asked = 0;
        // The transition starts from b while a is current. Its condition is asked all the same, so
        // conditions must tolerate being called when their source state is not active.
        machine.AddTransition(b, a, () => { asked++; return false; });
        machine.SetState(a);

        machine.Tick();

        Assert.Equal(1, asked);
        Assert.Null(machine.GetTransition());
    }

    [Fact]
    public void Setting_no_state_leaves_the_current_one_and_the_machine_idles()
    {
        using var host = OrvoHost.Create();
        var machine = new StateMachine(0f);
        var a = new RecordingState("a", _journal);
        machine.SetState(a);

        // Null exits the current state and enters nothing. The tick that follows must cope with
        // having no state.
        machine.SetState(null);
        machine.Tick();

        Assert.Null(machine.CurrentState);
        Assert.Equal(new[] { "enter a", "exit a" }, _journal);
    }

    [Fact]
    public void A_lambda_state_calls_its_actions_and_defaults_to_doing_nothing()
    {
        var calls = new List<string>();
        var full = new LambdaState(() => calls.Add("enter"), () => calls.Add("tick"), () => calls.Add("exit"), "Full");
        // Without actions the three calls below must do nothing and not throw.
        var empty = new LambdaState(null, "Empty");

        full.OnEnter();
        full.Tick();
        full.OnExit();
        empty.OnEnter();
        empty.Tick();
        empty.OnExit();

        Assert.Equal(new[] { "enter", "tick", "exit" }, calls);
        // A state that sets no commentary of its own reports "Unknown State".
        Assert.Equal(("Full", "Unknown State"), (full.Commentary, new RecordingState("x", calls).Commentary));
    }
}
