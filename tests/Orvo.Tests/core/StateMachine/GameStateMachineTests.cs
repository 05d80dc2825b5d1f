/*
 * Pins down the rules of the game state machine: which state may follow which, what its history
 * answers, how subscribers are called and dropped, and how a pause is resumed. A test makes a
 * machine in a fresh host, pushes states by instance or by type, and compares the history, the
 * callbacks heard and the log. The tables name states by strings, which Make turns into new
 * objects. Failing callbacks, entries without one and removal by owner are tried in both normal
 * and optimized hosts, because the two modes treat them differently.
 */
using Orvo.Core;

namespace Orvo.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps the other
/// measuring classes away from the allocation test below.
/// </summary>
[Collection(AllocationCounts.Name)]
public class GameStateMachineTests
{
    /// <summary>
    /// Each call makes a new object, so a refused repeat is refused for its type and not for being
    /// the same instance. An unknown name throws, so a misspelt table row fails.
    /// </summary>
    private static GameState Make(string name) => name switch
    {
        "Running" => new RunningState(),
        "Pause" => new PauseState(),
        "Win" => new WinState(),
        "Lose" => new LoseState(),
        "Loading" => new SceneLoading(),
        "A" => new CustomStateA(),
        "B" => new CustomStateB(),
        "C" => new CustomStateC(),
        "SpecialWin" => new SpecialWin(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Only the last accepted state counts. Win then Lose is refused, but with a Pause between them
    /// Lose is checked against the Pause and accepted. Nothing pushed after Loading gets in, so in
    /// the long row four pushes are refused, each with its own error line naming SceneLoading.
    /// CustomStateC may follow itself; SpecialWin may follow Win, yet it blocks Lose as Win does.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Sequences => new()
    {
        // pushed, accepted history, error lines
        { ["Pause"], ["PauseState"], [] },
        { ["Loading"], ["SceneLoading"], [] },
        { ["Running", "Running"], ["RunningState"], ["RunningState can't go after RunningState"] },
        { ["Win", "Win"], ["WinState"], ["WinState can't go after WinState"] },
        { ["C", "C", "C"], ["CustomStateC", "CustomStateC", "CustomStateC"], [] },
        { ["A", "B", "A", "A"], ["CustomStateA", "CustomStateB", "CustomStateA"], ["CustomStateA can't go after CustomStateA"] },
        { ["Win", "Lose"], ["WinState"], ["LoseState can't go after WinState"] },
        { ["Lose", "Win"], ["LoseState"], ["WinState can't go after LoseState"] },
        { ["Win", "Pause", "Lose"], ["WinState", "PauseState", "LoseState"], [] },
        { ["Win", "Running"], ["WinState", "RunningState"], [] },
        { ["Running", "Pause", "Running"], ["RunningState", "PauseState", "RunningState"], [] },
        {
            ["Running", "Loading", "Loading", "C", "Running", "Win"], ["RunningState", "SceneLoading"],
            ["SceneLoading can't go after SceneLoading", "CustomStateC can't go after SceneLoading",
             "RunningState can't go after SceneLoading", "WinState can't go after SceneLoading"]
        },
        { ["SpecialWin", "Lose"], ["SpecialWin"], ["LoseState can't go after SpecialWin"] },
        { ["Win", "SpecialWin"], ["WinState", "SpecialWin"], [] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pushes_are_accepted_or_refused_by_the_last_state_only(string[] pushed, string[] history, string[] errors)
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        foreach (var name in pushed) machine.Push(Make(name));

        Assert.Equal(history, machine.StatesForEditor.Select(s => s.ToString()));
        // The whole list is compared, so each refusal must log exactly one line and in the order
        // of the pushes.
        Assert.Equal(errors, host.Log.Errors);
        // Safe to index, since each row has at least one accepted state.
        Assert.Equal(history[^1], machine.Last!.ToString());
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_safe_push_refuses_the_same_way_in_silence(string[] pushed, string[] history, string[] errors)
    {
        // The shared table has three columns, so the parameter has to be there; this test expects
        // no line at all.
        _ = errors;
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        foreach (var name in pushed) machine.Push(Make(name), safely: true);

        Assert.Equal(history, machine.StatesForEditor.Select(s => s.ToString()));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_refused_push_changes_nothing_and_notifies_nobody()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var win = new WinState();
        machine.Push(win);
        int loses = 0, wins = 0;
        // Subscribed after the first win, so these counters could move only through the two
        // refused pushes.
        machine.On<LoseState>(() => loses++);
        machine.On<WinState>(() => wins++);

        machine.Push(new LoseState());
        machine.Push(new WinState());

        // Compared by reference, because the refused WinState would look the same by type.
        Assert.Same(win, machine.Last);
        Assert.Same(win, machine.GetLastOfType<WinState>());
        Assert.False(machine.WasLose);
        Assert.Equal(1, machine.Count<WinState>());
        Assert.Equal((0, 0), (loses, wins));
    }

    [Fact]
    public void History_queries_follow_the_exact_types_accepted()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        Assert.True(machine.IsEmpty);
        Assert.Null(machine.Last);
        Assert.Null(machine.GetLastOfType<WinState>());
        Assert.False(machine.IsGameFinished);

        machine.Push(new RunningState());
        machine.Push(new PauseState());
        var running = new RunningState();
        machine.Push(running);
        Assert.False(machine.IsEmpty);
        Assert.Equal(2, machine.Count<RunningState>());
        // Two running states are in the history, and the later one must be returned.
        Assert.Same(running, machine.GetLastOfType<RunningState>());

        machine.Push(new WinState());
        // The pause between them lets the loss in after the win, so the machine reports both as
        // having happened.
        machine.Push(new PauseState());
        machine.Push(new LoseState());
        Assert.True(machine.WasWin);
        Assert.True(machine.WasLose);
        Assert.True(machine.IsGameFinished);
        Assert.True(machine.Last!.Is<LoseState>());

        // Refused after a LoseState, and safely, so without a log line. A refused state must not
        // show up in the history queries.
        machine.Push(new SpecialWin(), safely: true);
        Assert.False(machine.Was<SpecialWin>());
    }

    [Fact]
    public void A_subclass_is_not_its_base_for_queries_and_notification()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        // Subscribes to the pushed type and to two of its base types. Matching is by exact type,
        // so only the SpecialWin callback may be heard, and a special win does not count as a win.
        machine.On<WinState>(() => heard.Add("win"));
        machine.On<GameState>(() => heard.Add("base"));
        machine.On<SpecialWin>(() => heard.Add("special"));

        machine.Push(new SpecialWin());

        Assert.Equal(["special"], heard);
        Assert.False(machine.Last!.Is<WinState>());
        Assert.True(machine.Last.Is<SpecialWin>());
        Assert.False(machine.WasWin);
        Assert.Equal("SpecialWin", machine.Last.ToString());
    }

    [Fact]
    public void Push_of_a_type_reuses_one_instance_per_type()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var first = new PauseState();
        // A state pushed as an object becomes the one that later pushes by type reuse.
        machine.Push(first);
        machine.Push<RunningState>();
        var running = machine.Last;
        machine.Push<PauseState>();
        machine.Push<RunningState>();

        // The history is first, running, first, running: entry 2 is the object given by hand and
        // entry 3 the one made by the first push by type.
        Assert.Same(first, machine.StatesForEditor[2]);
        Assert.Same(running, machine.StatesForEditor[3]);
        Assert.Equal(4, machine.StatesForEditor.Count);
    }

    [Fact]
    public void Subscribers_are_called_in_order_with_entries_added_during_the_walk()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        machine.On<WinState>(() => heard.Add("first"));
        machine.On<WinState>(() =>
        {
            heard.Add("second");
            // Added at the end of the list while it is being walked, so the same push still
            // reaches it, after the third callback.
            machine.On<WinState>(() => heard.Add("appended"));
        });
        machine.On<WinState>(() => heard.Add("third"));

        machine.Push(new WinState());

        Assert.Equal(["first", "second", "third", "appended"], heard);
    }

    [Fact]
    public void A_subscription_made_after_a_push_does_not_hear_that_push()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        machine.Push(new RunningState());
        int heard = 0;
        machine.On<RunningState>(() => heard++);
        Assert.Equal(0, heard);

        // A running state cannot follow itself, so a pause has to come between for the second one
        // to be accepted.
        machine.Push(new PauseState());
        machine.Push(new RunningState());
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_push_from_a_callback_is_handled_completely_before_the_walk_goes_on()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        machine.On<RunningState>(() =>
        {
            heard.Add("run 1");
            // The inner push records its state and calls its own subscribers before it returns, so
            // the second running callback comes after the pause callback and already sees
            // PauseState as the last state.
            machine.Push(new PauseState());
        });
        machine.On<RunningState>(() => heard.Add("run 2 sees " + machine.Last));
        machine.On<PauseState>(() => heard.Add("pause"));

        machine.Push(new RunningState());

        Assert.Equal(["run 1", "pause", "run 2 sees PauseState"], heard);
    }

    [Fact]
    public void Action_runs_once_per_accepted_push_before_the_subscribers()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        var state = new CountingState(heard);
        machine.On<CountingState>(() => heard.Add("subscriber"));

        machine.Push(state);
        // The same object is pushed again, which is accepted only because it allows repeats; its
        // action must run each time.
        machine.Push(state);

        Assert.Equal(["action", "subscriber", "action", "subscriber"], heard);
    }

    /// <summary>
    /// Writes into the test's own list, so its action and the subscriber's calls can be compared in
    /// one order.
    /// </summary>
    private sealed class CountingState(List<string> heard) : GameState
    {
        public override bool CanRepeat => true;
        public override void Action() => heard.Add("action");
    }

    [Fact]
    public void Normal_mode_guards_each_callback_and_keeps_entries_without_one()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        // An entry without a callback is skipped but kept, as the count of 3 below shows.
        machine.On<WinState>(null);
        machine.On<WinState>(() => throw new InvalidOperationException("broken"));
        machine.On<WinState>(() => heard.Add("after"));

        machine.Push(new WinState());

        Assert.Equal(["after"], heard);
        Assert.Equal(3, machine.SubscriberCount<WinState>());
        // The exception of a callback ends up as a warning, not an error, and the callback after
        // it still runs.
        Assert.Empty(host.Log.Errors);
        Assert.Contains(host.Log.Warnings, w => w.Contains("broken"));
    }

    [Fact]
    public void Optimized_mode_lets_an_exception_leave_the_push_after_recording_it()
    {
        using var host = OrvoHost.Create(optimized: true);
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        machine.On<WinState>(() => heard.Add("before"));
        machine.On<WinState>(() => throw new InvalidOperationException("broken"));
        machine.On<WinState>(() => heard.Add("after"));
        var win = new WinState();

        // Here the exception reaches the caller of the push and the remaining callback is not run.
        // The state was recorded before the subscribers were called, so the history keeps the win.
        var error = Assert.Throws<InvalidOperationException>(() => machine.Push(win));

        Assert.Equal("broken", error.Message);
        Assert.Equal(["before"], heard);
        Assert.Same(win, machine.Last);
        Assert.True(machine.WasWin);
    }

    [Fact]
    public void Optimized_mode_prunes_entries_without_callback_and_skips_no_neighbour()
    {
        using var host = OrvoHost.Create(optimized: true);
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var heard = new List<string>();
        machine.On<CustomStateC>(null);
        machine.On<CustomStateC>(() => heard.Add("a"));
        // Two entries without a callback stand side by side, the case where removing one during
        // the walk could step over the next entry.
        machine.On<CustomStateC>(null);
        machine.On<CustomStateC>(null);
        machine.On<CustomStateC>(() => heard.Add("b"));

        machine.Push(new CustomStateC());
        machine.Push(new CustomStateC());

        Assert.Equal(["a", "b", "a", "b"], heard);
        // Five entries were made and the three without a callback are gone; the second push has
        // also shown that the other two still work in order.
        Assert.Equal(2, machine.SubscriberCount<CustomStateC>());
    }

    [Fact]
    public void Removal_by_owner_does_nothing_and_says_nothing_in_normal_mode()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var owner = new GameObject("Owner");
        machine.On<WinState>(() => { }, owner);

        machine.RemoveSubscriber(owner);

        // In normal mode the entry stays although its owner was named, and no line about a removal
        // is written.
        Assert.Equal(1, machine.SubscriberCount<WinState>());
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("Remove:"));
    }

    [Fact]
    public void Removal_by_owner_drops_every_entry_of_that_owner_in_optimized_mode()
    {
        using var host = OrvoHost.Create(optimized: true);
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var owner = new GameObject("Owner");
        var other = new GameObject("Other");
        var heard = new List<string>();
        machine.On<WinState>(() => heard.Add("owner win"), owner);
        // One call subscribes to both states, so removing the owner has to clear it from both
        // lists.
        machine.On<WinState, LoseState>(() => heard.Add("owner finish"), owner);
        machine.On<WinState>(() => heard.Add("other"), other);
        machine.On<WinState>(() => heard.Add("nobody's"));
        machine.On<RunningState, PauseState, WinState>(() => heard.Add("owner any"), owner);

        machine.RemoveSubscriber(owner);
        // A null owner must not match the entry made without one: "nobody's" is still heard. The
        // call is logged all the same, with nothing after the colon.
        machine.RemoveSubscriber(null);
        machine.Push(new WinState());

        Assert.Equal(["other", "nobody's"], heard);
        // The owner's shared subscriptions are gone from the states that were never pushed, too.
        Assert.Equal(0, machine.SubscriberCount<LoseState>());
        Assert.Equal(0, machine.SubscriberCount<RunningState>());
        Assert.Equal(["Remove: Owner (GameObject)", "Remove: "], host.Log.Lines.Where(l => l.StartsWith("Remove:")));
    }

    [Theory]
    [InlineData(CommonGameState.Running, new[] { "RunningState" })]
    [InlineData(CommonGameState.None, new string[0])]
    public void The_start_state_is_pushed_at_the_first_frame(CommonGameState start, string[] history)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Machine");
        var machine = go.AddComponent<GameStateMachine>();
        // Set after the component is added and still in time, because the state is not pushed
        // until the first frame; the machine is empty until then.
        machine._startState = start;
        Assert.True(machine.IsEmpty);

        // Three frames, so a start state pushed again in a later one would log an error that it
        // can't follow itself.
        host.Step(3);

        Assert.Equal(history, machine.StatesForEditor.Select(s => s.ToString()));
        Assert.Equal(history.Length == 0, machine.IsEmpty);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Repeated_pushes_of_one_type_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        int heard = 0;
        // CustomStateC may follow itself, so each push in the loops is accepted and heard.
        machine.On<CustomStateC>(() => heard++);
        // Warm up past the history's next growth, so the measured pushes only fill room already there.
        for (int i = 0; i < 1100; i++) machine.Push<CustomStateC>();

        long allocated = SteadyAllocation.Bytes(() =>
        {
            // Reset in the measured body, so the count of 500 belongs to its last run alone.
            heard = 0;
            for (int i = 0; i < 500; i++) machine.Push<CustomStateC>();
        });

        Assert.Equal(500, heard);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A resume works only when the last state is a pause with a state before it. Running, Pause
    /// goes back to RunningState; Pause alone has nothing to go back to, and after Pause, Lose the
    /// pause is no longer last. A resumed row hears no second OnGameRun, as the return is silent.
    /// </summary>
    public static TheoryData<string[], bool, string, string[]> Resumes => new()
    {
        // pushed before the resume, resumed, last state after it, callbacks heard in all
        { ["Running", "Pause"], true, "RunningState", ["Machine.OnGameRun", "Machine.OnGamePause"] },
        { ["A", "Pause"], true, "CustomStateA", ["Machine.OnCustomStateA", "Machine.OnGamePause"] },
        { ["Running"], false, "RunningState", ["Machine.OnGameRun"] },
        { ["Pause"], false, "PauseState", ["Machine.OnGamePause"] },
        { ["Running", "Pause", "Lose"], false, "LoseState", ["Machine.OnGameRun", "Machine.OnGamePause", "Machine.OnGameLose", "Machine.OnGameFinish"] },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void Resuming_puts_back_the_state_the_pause_interrupted_without_telling_anyone(string[] pushed, bool resumed, string last, string[] heard)
    {
        using var host = OrvoHost.Create();
        var calls = new List<string>();
        var go = new GameObject("Machine");
        var machine = go.AddComponent<GameStateMachine>();
        // The recorder sits on the machine's object and gets its list before the first frame, so
        // the callbacks of the pushes below are written there.
        go.AddComponent<RecordingUser>().Calls = calls;
        host.Step();
        foreach (var name in pushed) machine.Push(Make(name));

        // The return value tells whether anything was put back; when it is false the last state
        // must be unchanged.
        Assert.Equal(resumed, machine.Resume());

        Assert.Equal(last, machine.Last!.ToString());
        Assert.Equal(heard, calls);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void After_a_resume_the_level_pauses_again_and_a_real_push_of_the_running_state_is_still_told()
    {
        using var host = OrvoHost.Create();
        var calls = new List<string>();
        var go = new GameObject("Machine");
        var machine = go.AddComponent<GameStateMachine>();
        go.AddComponent<RecordingUser>().Calls = calls;
        host.Step();
        machine.Push<RunningState>();
        machine.Push<PauseState>();
        machine.Resume();

        machine.Push<PauseState>();
        machine.Resume();
        // Refused, because the resume has already made RunningState the last one: it adds an error
        // line and no callback.
        machine.Push<RunningState>();
        // Another state comes between, so the next running push is accepted and told to the
        // subscribers.
        machine.Push<CustomStateA>();
        machine.Push<RunningState>();

        Assert.Equal(["Machine.OnGameRun", "Machine.OnGamePause", "Machine.OnGamePause", "Machine.OnCustomStateA", "Machine.OnGameRun"], calls);
        Assert.Equal(["RunningState can't go after RunningState"], host.Log.Errors);
        // Two accepted pushes and two resumes: a resume also adds its state to the history, though
        // nobody is told.
        Assert.Equal(4, machine.Count<RunningState>());
    }
}
