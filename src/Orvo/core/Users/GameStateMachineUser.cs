using Orvo.Utilities;

namespace Orvo.Core;

/// <summary>
/// Base of every state-aware component: when enabled it subscribes one virtual callback per state to the
/// scene's state machine, with its own scene object as owner, so a subclass overrides only what it needs.
/// A subclass that overrides <see cref="OnEnable"/> calls the base (or <see cref="BindCallbacks"/>).
/// </summary>
public abstract class GameStateMachineUser : SmartScript
{
    protected override void OnEnable() => BindCallbacks();

    protected override void OnDisable()
    {
        if (!(CommonGameplayFacade._coreData?.stateMachineOptimizedMode ?? false)) return;
        // Only the machine already located: one being torn down with its scene has nothing left to remove.
        var machine = CommonGameplayFacade.StateMachineIfAlive;
        if (machine.IsAlive()) machine.RemoveSubscriber(GameObject);
        _boundTo = null;
    }

    private Action[]? _callbacks;

    // Normal mode keeps a disabled component's subscriptions, so binding again on re-enable (a revived unit)
    // would make every push call it twice.
    private GameStateMachine? _boundTo;

    /// <summary>Subscribes the nine callbacks (ten entries: the finish goes to win and to lose).</summary>
    public void BindCallbacks()
    {
        var machine = Machine();
        if (ReferenceEquals(_boundTo, machine)) return;
        _boundTo = machine;
        var owner = GameObject;
        // Made once: a unit that is revived binds again, and a method group is a new delegate at every use.
        var c = _callbacks ??= new Action[] { OnGameRun, OnGamePause, OnGameWin, OnGameLose, OnPostgame, OnGameFinish, OnCustomStateA, OnCustomStateB, OnCustomStateC };
        machine.On<RunningState>(c[0], owner);
        machine.On<PauseState>(c[1], owner);
        machine.On<WinState>(c[2], owner);
        machine.On<LoseState>(c[3], owner);
        machine.On<SceneLoading>(c[4], owner);
        machine.On<WinState, LoseState>(c[5], owner);
        machine.On<CustomStateA>(c[6], owner);
        machine.On<CustomStateB>(c[7], owner);
        machine.On<CustomStateC>(c[8], owner);
    }

    /// <summary>Subscribes <paramref name="a"/> to <typeparamref name="T"/>, owned by this component's scene object.</summary>
    public void On<T>(Action a) where T : GameState => Machine().On<T>(a, GameObject);

    /// <summary>Subscribes <paramref name="a"/> to both types, owned by this component's scene object.</summary>
    public void On<T1, T2>(Action a) where T1 : GameState where T2 : GameState => Machine().On<T1, T2>(a, GameObject);

    /// <summary>On <see cref="CustomStateA"/>.</summary>
    protected virtual void OnCustomStateA() { }

    /// <summary>On <see cref="CustomStateB"/>.</summary>
    protected virtual void OnCustomStateB() { }

    /// <summary>On <see cref="CustomStateC"/>.</summary>
    protected virtual void OnCustomStateC() { }

    /// <summary>On <see cref="RunningState"/>.</summary>
    protected virtual void OnGameRun() { }

    /// <summary>On <see cref="PauseState"/>.</summary>
    protected virtual void OnGamePause() { }

    /// <summary>On <see cref="WinState"/>, before <see cref="OnGameFinish"/>.</summary>
    protected virtual void OnGameWin() { }

    /// <summary>On <see cref="LoseState"/>, before <see cref="OnGameFinish"/>.</summary>
    protected virtual void OnGameLose() { }

    /// <summary>On <see cref="SceneLoading"/>.</summary>
    protected virtual void OnPostgame() { }

    /// <summary>On <see cref="WinState"/> and on <see cref="LoseState"/>.</summary>
    protected virtual void OnGameFinish() { }

    private static GameStateMachine Machine()
        => CommonGameplayFacade._stateMachine
           ?? throw new InvalidOperationException("No GameStateMachine in the scene, and run-time creation is off in CoreSettings.");
}
