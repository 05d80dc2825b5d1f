using System.Diagnostics.CodeAnalysis;

/// <summary>An enemy's current state and the changes between states.</summary>
public class EnemyStateMachine
{
    /// <summary>The state now running.</summary>
    public EnemyState? CurrentState { get; private set; }

    /// <summary>Makes <paramref name="startingState"/> current and enters it, leaving nothing.</summary>
    [MemberNotNull(nameof(CurrentState))]
    public void Initialize(EnemyState startingState)
    {
        CurrentState = startingState;
        startingState.StateEnter();
    }

    /// <summary>
    /// Leaves the current state and enters <paramref name="newState"/>. An entry may change the state again; the
    /// inner change runs to its end first and the state set last stays current.
    /// </summary>
    public void ChangeState(EnemyState newState)
    {
        CurrentState?.StateExit();
        CurrentState = newState;
        newState.StateEnter();
    }
}
