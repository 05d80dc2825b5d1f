/// <summary>A short rest in the enemy's own colour before it chooses what to do next.</summary>
public class StandEnemyState : EnemyState
{
    /// <summary>Game time at which standing ends.</summary>
    public float timer;

    /// <summary>A Stand state of <paramref name="enemy"/>.</summary>
    public StandEnemyState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine) { }

    /// <inheritdoc />
    public override void StateEnter()
    {
        // The body takes its colour here whatever autoColorUpdate says.
        if (Enemy.TryGetDisplayColor(enemy.unitColor, out var shown)) enemy.TintBody(shown);
        enemy.PlayIdleAnimation();
        timer = Time.GameTime + enemy.StandDelay;
    }

    /// <inheritdoc />
    public override void LogicUpdate()
    {
        if (timer < Time.GameTime && !enemy.HasFinishedRace) enemy.ChangeTo(enemy.findState);
    }
}
