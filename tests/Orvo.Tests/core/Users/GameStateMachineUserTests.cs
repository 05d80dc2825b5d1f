/*
 * Plays small scenes to check how components derived from GameStateMachineUser hear the states
 * pushed on a GameStateMachine: which callbacks a state reaches, in what order, and what
 * disabling, enabling again, destroying or removing an owner changes. A test creates its host
 * first, then adds components, then pushes states and compares a shared call list or a counter.
 * Most tests add no machine and take the one in CommonGameplayFacade._stateMachine, so they read
 * it only after a user component exists. Normal and optimized mode differ in what disabling does,
 * and each has its own tests.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class GameStateMachineUserTests
{
    /// <summary>
    /// The object's name becomes the prefix of every recorded line, and users given the same list
    /// write into it in call order, so one list shows the order across components. A user whose
    /// Calls is still null records nothing.
    /// </summary>
    private static RecordingUser User(string name, List<string> calls)
    {
        var go = new GameObject(name);
        var user = go.AddComponent<RecordingUser>(user => user.Calls = calls);
        return user;
    }

    /// <summary>
    /// The strings are matched by the switch in the theory below, where "C" has no case of its own:
    /// a new row without a new case would push CustomStateC. Win and Lose expect two callbacks,
    /// their own and then the shared finish.
    /// </summary>
    public static TheoryData<string, string[]> OnePush => new()
    {
        { "Running", ["U.OnGameRun"] },
        { "Pause", ["U.OnGamePause"] },
        { "Win", ["U.OnGameWin", "U.OnGameFinish"] },
        { "Lose", ["U.OnGameLose", "U.OnGameFinish"] },
        { "Loading", ["U.OnPostgame"] },
        { "A", ["U.OnCustomStateA"] },
        { "B", ["U.OnCustomStateB"] },
        { "C", ["U.OnCustomStateC"] },
    };

    [Theory]
    [MemberData(nameof(OnePush))]
    public void Each_state_reaches_its_callbacks(string state, string[] expected)
    {
        using var host = OrvoHost.Create();
        var calls = new List<string>();
        User("U", calls);
        var machine = CommonGameplayFacade._stateMachine!;

        switch (state)
        {
            case "Running": machine.Push<RunningState>(); break;
            case "Pause": machine.Push<PauseState>(); break;
            case "Win": machine.Push<WinState>(); break;
            case "Lose": machine.Push<LoseState>(); break;
            case "Loading": machine.Push<SceneLoading>(); break;
            case "A": machine.Push<CustomStateA>(); break;
            case "B": machine.Push<CustomStateB>(); break;
            default: machine.Push<CustomStateC>(); break;
        }

        // The whole list is compared, so an extra callback or a swapped order fails as well as a
        // missing one.
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Binding_makes_ten_entries_whatever_the_subclass_overrides()
    {
        using var host = OrvoHost.Create();
        // This machine is made before the user, so that the user has it to bind to.
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        OrvoHost.Make<FinishOnlyUser>("Finisher");

        int[] counts =
        [
            machine.SubscriberCount<RunningState>(), machine.SubscriberCount<PauseState>(),
            machine.SubscriberCount<WinState>(), machine.SubscriberCount<LoseState>(),
            machine.SubscriberCount<SceneLoading>(), machine.SubscriberCount<CustomStateA>(),
            machine.SubscriberCount<CustomStateB>(), machine.SubscriberCount<CustomStateC>(),
        ];
        // The sum is 1+1+2+2+1+1+1+1 = 10: win and lose hold two entries each, one for their own
        // callback and one for the finish. FinishOnlyUser overrides a single callback, yet all the
        // entries are there.
        Assert.Equal([1, 1, 2, 2, 1, 1, 1, 1], counts);
    }

    [Fact]
    public void A_finish_only_component_hears_a_win_once_and_a_loss_once()
    {
        using (var host = OrvoHost.Create())
        {
            var user = OrvoHost.Make<FinishOnlyUser>("Finisher");
            CommonGameplayFacade._stateMachine!.Push(new WinState());
            Assert.Equal(1, user.Finishes);
        }

        // The loss gets a fresh host because a machine that has a win refuses a lose after it.
        using (var host = OrvoHost.Create())
        {
            var user = OrvoHost.Make<FinishOnlyUser>("Finisher");
            CommonGameplayFacade._stateMachine!.Push(new LoseState());
            Assert.Equal(1, user.Finishes);
        }
    }

    [Fact]
    public void Components_are_called_in_the_order_they_were_enabled_each_win_before_finish()
    {
        using var host = OrvoHost.Create();
        var calls = new List<string>();
        // B is added before A so that the order of enabling can't be mistaken for an order by
        // name.
        User("B", calls);
        User("A", calls);

        CommonGameplayFacade._stateMachine!.Push(new WinState());

        // All entries of one component run before those of the next, rather than all wins and then
        // all finishes.
        Assert.Equal(["B.OnGameWin", "B.OnGameFinish", "A.OnGameWin", "A.OnGameFinish"], calls);
    }

    [Fact]
    public void In_normal_mode_a_disabled_component_still_hears_and_one_enabled_again_hears_once()
    {
        using var host = OrvoHost.Create();
        var calls = new List<string>();
        var user = User("U", calls);
        var machine = CommonGameplayFacade._stateMachine!;

        user.Enabled = false;
        // Pushed while the component is disabled: its entries stay in place in this mode, so the
        // pause is still heard.
        machine.Push(new PauseState());
        user.Enabled = true;
        machine.Push(new RunningState());

        Assert.Equal(["U.OnGamePause", "U.OnGameRun"], calls);
        // A second binding on enabling again would make this 2 and record OnGameRun twice.
        Assert.Equal(1, machine.SubscriberCount<RunningState>());
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("Remove:"));
    }

    [Fact]
    public void In_optimized_mode_disabling_one_component_silences_every_component_of_its_object()
    {
        using var host = OrvoHost.Create(optimized: true);
        var calls = new List<string>();
        var shared = new GameObject("Shared");
        var first = shared.AddComponent<RecordingUser>();
        var second = shared.AddComponent<RecordingUser>();
        // The list can be set after both components are enabled because no state has been pushed
        // yet.
        first.Calls = second.Calls = calls;
        var other = User("Other", calls);
        var machine = CommonGameplayFacade._stateMachine!;

        // Entries are removed by owner, and the owner is the game object. Disabling the first
        // component therefore also silences the second, which stays enabled; of three running
        // entries only Other's is left.
        first.Enabled = false;
        machine.Push(new WinState());

        Assert.Equal(["Other.OnGameWin", "Other.OnGameFinish"], calls);
        Assert.Contains("Remove: Shared (GameObject)", host.Log.Lines);
        Assert.Equal(1, machine.SubscriberCount<RunningState>());
        _ = other;
    }

    [Fact]
    public void In_optimized_mode_a_component_enabled_again_hears_once()
    {
        using var host = OrvoHost.Create(optimized: true);
        var calls = new List<string>();
        var user = User("U", calls);

        // Disabling drops the entries here, so enabling has to bind anew, and must do so exactly
        // once.
        user.Enabled = false;
        user.Enabled = true;
        CommonGameplayFacade._stateMachine!.Push(new RunningState());

        Assert.Equal(["U.OnGameRun"], calls);
    }

    [Fact]
    public void In_optimized_mode_a_destroyed_component_is_no_longer_called()
    {
        using var host = OrvoHost.Create(optimized: true);
        var calls = new List<string>();
        var user = User("U", calls);

        Object.DestroyImmediate(user.GameObject);
        CommonGameplayFacade._stateMachine!.Push(new RunningState());

        Assert.Empty(calls);
    }

    [Fact]
    public void Components_of_the_first_scene_all_hear_the_machines_first_running_state()
    {
        using var host = OrvoHost.Create();
        var calls = new List<string>();
        host.Scenes.Register("Level", _ =>
        {
            var machine = new GameObject("Machine").AddComponent<GameStateMachine>();
            machine._startState = CommonGameState.Running;
            new GameObject("A").AddComponent<RecordingUser>().Calls = calls;
            new GameObject("B").AddComponent<RecordingUser>().Calls = calls;
        });

        host.LoadScene("Level");
        // Loading alone pushes nothing. The start state comes with the first step, when both users
        // built after the machine are already bound.
        Assert.Empty(calls);
        host.Step();

        Assert.Equal(["A.OnGameRun", "B.OnGameRun"], calls);
    }

    [Fact]
    public void On_subscribes_with_the_components_object_as_owner()
    {
        using var host = OrvoHost.Create(optimized: true);
        var user = OrvoHost.Make<FinishOnlyUser>("U");
        int heard = 0;
        user.On<CustomStateC>(() => heard++);
        user.On<CustomStateA, CustomStateB>(() => heard += 10);
        var machine = CommonGameplayFacade._stateMachine!;
        machine.Push(new CustomStateC());
        machine.Push(new CustomStateA());
        // One push of C adds 1 and one push of A adds 10; the two-type overload runs its action
        // for either type.
        Assert.Equal(11, heard);

        machine.RemoveSubscriber(user.GameObject);
        machine.Push(new CustomStateC());
        machine.Push(new CustomStateB());

        // Had the handlers survived the removal by owner, C and B would have brought this to 22.
        Assert.Equal(11, heard);
    }

    [Fact]
    public void Without_a_machine_and_without_run_time_creation_enabling_fails_clearly()
    {
        using var host = OrvoHost.Create();
        // Must be switched off before the component is made, since binding happens on enabling.
        // Make still returns, and the failure is read from the host's error log.
        OrvoHost.Core().lazyRuntimeCreationEnabled = false;

        OrvoHost.Make<FinishOnlyUser>("U");

        Assert.Contains(host.Log.Errors, e => e.Contains("No GameStateMachine in the scene"));
    }
}
