/// <summary>Base of the enemy's states; every step does nothing unless a state overrides it.</summary>
public class EnemyState
{
    /// <summary>The enemy this state drives.</summary>
    protected readonly Enemy enemy;

    /// <summary>That enemy's machine.</summary>
    protected readonly EnemyStateMachine stateMachine;

    /// <summary>A state of <paramref name="enemy"/> in <paramref name="stateMachine"/>.</summary>
    public EnemyState(Enemy enemy, EnemyStateMachine stateMachine)
    {
        this.enemy = enemy;
        this.stateMachine = stateMachine;
    }

    /// <summary>On entry.</summary>
    public virtual void StateEnter() { }

    /// <summary>Every frame while current.</summary>
    public virtual void LogicUpdate() { }

    /// <summary>Every physics step while current.</summary>
    public virtual void PhysicsUpdate() { }

    /// <summary>On exit.</summary>
    public virtual void StateExit() { }
}
