using Orvo.Utilities;

namespace Orvo.Core;

/// <summary>
/// The level's course as a history of pushed states. A push that would contradict the outcome is refused
/// and logged; an accepted one is recorded and then told to the subscribers of its exact type, in
/// subscription order.
/// </summary>
public partial class GameStateMachine : SmartScript
{
    /// <summary>What the machine pushes by itself at its first frame.</summary>
    public CommonGameState _startState;

    private readonly List<GameState> _states = new();
    private readonly Dictionary<Type, List<Subscriber>> _subscribersMap = new();
    private readonly Dictionary<Type, GameState> _happenedStates = new();

    /// <summary>The last accepted state; none before the first push.</summary>
    public GameState? Last { get; set; }

    /// <summary>The history of accepted states, in push order.</summary>
    public IReadOnlyList<GameState> StatesForEditor => _states;

    /// <summary>True while nothing was ever accepted.</summary>
    public bool IsEmpty => _states.Count == 0;

    /// <summary>A win was accepted in this level.</summary>
    public bool WasWin => Was<WinState>();

    /// <summary>A loss was accepted in this level.</summary>
    public bool WasLose => Was<LoseState>();

    /// <summary>A win or a loss was accepted in this level.</summary>
    public bool IsGameFinished => WasAny<WinState, LoseState>();

    protected override void Awake() => DMath.HookRun();

    protected override void Start()
    {
        if (_startState == CommonGameState.Running) Push(new RunningState());
    }

    /// <summary>Makes <paramref name="newState"/> the current state unless the rules refuse it; a refusal is logged unless <paramref name="safely"/>.</summary>
    public void Push(GameState newState, bool safely = false)
    {
        ArgumentNullException.ThrowIfNull(newState);
        if (!Accepts(newState))
        {
            if (!safely) Log.Error(string.Format("{0} can't go after {1}", newState, Last));
            return;
        }

        var type = newState.GetType();
        _happenedStates[type] = newState;
        _states.Add(newState);
        Last = newState;
        newState.Action();
        Notify(type);
    }

    /// <summary>Pushes the one instance kept for <typeparamref name="T"/>, made on first use.</summary>
    public void Push<T>(bool safely = false) where T : GameState, new()
    {
        if (!_happenedStates.TryGetValue(typeof(T), out var state)) state = new T();
        Push(state, safely);
    }

    /// <summary>
    /// Ends a pause: the state the pause interrupted is the last state again and is recorded once more, but its
    /// action and subscribers are not run, since play goes on rather than starts. False, and nothing changes,
    /// when the last state is no <see cref="PauseState"/> or nothing came before it. Every push still follows
    /// the usual rules; this is only the way back from a pause.
    /// </summary>
    public bool Resume()
    {
        if (Last is not PauseState) return false;
        GameState? interrupted = null;
        for (int i = _states.Count - 1; i >= 0 && interrupted is null; i--)
            if (_states[i] is not PauseState) interrupted = _states[i];
        if (interrupted is null) return false;
        _happenedStates[interrupted.GetType()] = interrupted;
        _states.Add(interrupted);
        Last = interrupted;
        return true;
    }

    /// <summary>True when a state of exact type <typeparamref name="T"/> was accepted in this level.</summary>
    public bool Was<T>() where T : GameState => _happenedStates.ContainsKey(typeof(T));

    /// <summary>True when a state of either exact type was accepted.</summary>
    public bool WasAny<T1, T2>() where T1 : GameState where T2 : GameState => Was<T1>() || Was<T2>();

    /// <summary>The instance of type <typeparamref name="T"/> accepted most recently, or none.</summary>
    public GameState? GetLastOfType<T>() where T : GameState
        => _happenedStates.TryGetValue(typeof(T), out var state) ? state : null;

    /// <summary>How many history entries are of exact type <typeparamref name="T"/>.</summary>
    public int Count<T>() where T : GameState
    {
        int count = 0;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].GetType() == typeof(T)) count++;
        return count;
    }

    private bool Accepts(GameState next)
    {
        var last = Last;
        if (last is null) return true;
        if (!next.CanRepeat && last.GetType() == next.GetType()) return false;
        if (last is SceneLoading) return false;
        if (last is LoseState && next is WinState) return false;
        if (last is WinState && next is LoseState) return false;
        return true;
    }
}
