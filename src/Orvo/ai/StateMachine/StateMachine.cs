namespace Orvo;

/// <summary>
/// The agents' state machine: transitions from one state or from any state, tried at every tick, and an
/// optional least time between two state changes. Transitions are kept per state class but fire only from
/// the state instance they were added for.
/// </summary>
public class StateMachine
{
    public static readonly List<Transition> EmptyTransitions = new(0);

    internal readonly Dictionary<Type, List<Transition>> _transitions = new();
    internal readonly List<Transition> _anyTransitions = new();
    internal List<Transition> _currentTransitions = EmptyTransitions;
    internal readonly float _decisionDelay;
    internal float _timeOfNextPossibleDecision;

    public StateMachine(float decisionDelay) => _decisionDelay = decisionDelay;

    /// <summary>The current state; none until the first <see cref="SetState"/>.</summary>
    public AIState? CurrentState { get; private set; }

    /// <summary>Takes a transition found now, then ticks the current state.</summary>
    public void Tick()
    {
        var transition = GetTransition();
        if (transition != null) SetState(transition.To);
        CurrentState?.Tick();
    }

    /// <summary>Leaves the current state for <paramref name="state"/>, unless it is already current or the decision delay forbids a change now.</summary>
    public void SetState(AIState? state)
    {
        if (ReferenceEquals(state, CurrentState)) return;
        if (_decisionDelay > 0f)
        {
            float now = Time.GameTime;
            if (now < _timeOfNextPossibleDecision) return;
            _timeOfNextPossibleDecision = now + _decisionDelay;
        }
        CurrentState?.OnExit();
        CurrentState = state;
        // No state is a valid target: the machine then idles until a state is set again.
        if (state == null)
        {
            _currentTransitions = EmptyTransitions;
            return;
        }
        _currentTransitions = _transitions.TryGetValue(state.GetType(), out var list) ? list : EmptyTransitions;
        state.OnEnter();
    }

    /// <summary>Adds a transition from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddTransition(AIState from, AIState to, Func<bool> condition)
    {
        var type = from.GetType();
        if (!_transitions.TryGetValue(type, out var list))
        {
            list = new List<Transition>();
            _transitions[type] = list;
            // The current state's list may have been the shared empty one until now.
            if (CurrentState != null && CurrentState.GetType() == type) _currentTransitions = list;
        }
        list.Add(new Transition(from, to, condition));
    }

    /// <summary>Adds a transition from any state to <paramref name="to"/>.</summary>
    public void AddAnyTransition(AIState to, Func<bool> condition) => _anyTransitions.Add(new Transition(null, to, condition));

    /// <summary>The first any-state transition whose condition holds, else the first of the current state's; none otherwise.</summary>
    public Transition? GetTransition()
    {
        var any = _anyTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].Condition()) return any[i];
        var current = _currentTransitions;
        for (int i = 0; i < current.Count; i++)
        {
            var t = current[i];
            if (t.Condition() && ReferenceEquals(t.From, CurrentState)) return t;
        }
        return null;
    }
}
