using Orvo.Utilities;

/// <summary>
/// The choice: with the settings' chance of interactions the trampoline, else with the same chance the player (once its chase grace is over),
/// else a power-up of its colour, asked of its platform.
/// </summary>
public class FindNewPowerUpEnemyState : EnemyState
{
    /// <summary>A FindNewPowerUp state of <paramref name="enemy"/>.</summary>
    public FindNewPowerUpEnemyState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine) { }

    /// <inheritdoc />
    public override void StateEnter()
    {
        float chance = CommonGameplayFacade._gameData?.chanceForInteractions ?? 0f;
        if (chance > DMath.Random(0, 99))
        {
            enemy.ChangeTo(enemy.moveToTrampolineState);
            return;
        }
        if (chance > DMath.Random(0, 99) && enemy.MayChasePlayer)
        {
            enemy.ChangeTo(enemy.fightPlayerState);
            return;
        }
        enemy.PlayIdleAnimation();
        enemy.RaiseChangeTarget();
    }

    /// <inheritdoc />
    public override void LogicUpdate()
    {
        if (enemy.targetPowerUp == null) enemy.ChangeTo(enemy.standState);
    }
}
