// SKELETON: the enemy work replaces this file.

/// <summary>An enemy's current state and the changes between states.</summary>
public class EnemyStateMachine
{
    /// <summary>The state now running.</summary>
    public EnemyState? CurrentState { get; private set; }

    /// <summary>Leaves the current state and enters <paramref name="newState"/>.</summary>
    public void ChangeState(EnemyState newState) => throw new NotImplementedException();
}
