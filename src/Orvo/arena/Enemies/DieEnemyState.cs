using Orvo.Utilities;

/// <summary>Lies knocked out for the settings' revive time, then gets up and stands.</summary>
public class DieEnemyState : EnemyState
{
    /// <summary>Game time at which the enemy gets up.</summary>
    public float timer;

    /// <summary>A Die state of <paramref name="enemy"/>.</summary>
    public DieEnemyState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine) { }

    /// <inheritdoc />
    public override void StateEnter() => timer = Time.GameTime + (CommonGameplayFacade._gameData?.timeToReviveEnemy ?? 0f);

    /// <inheritdoc />
    public override void LogicUpdate()
    {
        if (!(timer < Time.GameTime)) return;
        enemy.OnRevive();
        enemy.ChangeTo(enemy.standState);
    }
}
