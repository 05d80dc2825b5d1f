using System.Numerics;
using Orvo.Utilities;

/// <summary>Walks to the target power-up and picks it on arrival, whether or not it is still shown.</summary>
public class MoveToPowerUpEnemyState : EnemyState
{
    /// <summary>The last horizontal way to the target.</summary>
    public Vector3 direction;

    /// <summary>A MoveToPowerUp state of <paramref name="enemy"/>.</summary>
    public MoveToPowerUpEnemyState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine) { }

    /// <inheritdoc />
    public override void StateEnter()
    {
        if (enemy.targetPowerUp == null)
        {
            enemy.ChangeTo(enemy.standState);
            return;
        }
        enemy.PlayRunAnimation();
        enemy.SetFreeConstraints();
    }

    /// <inheritdoc />
    public override void LogicUpdate()
    {
        var target = enemy.targetPowerUp;
        if (target == null)
        {
            enemy.ChangeTo(enemy.standState);
            return;
        }
        var offset = enemy.HorizontalOffsetTo(target.Transform.Position);
        float arrival = CommonGameplayFacade._gameData?.changeTargetDistance ?? 0f;
        if (offset.Length() > arrival)
        {
            if (enemy.lookAt != null) enemy.lookAt.SetTarget(target.Transform);
            direction = offset;
            return;
        }
        target.PickedUp(enemy.GameObject, false);
        enemy.GetPowerUp();
        enemy.ChangeTo(enemy.findState);
    }

    /// <inheritdoc />
    public override void PhysicsUpdate() => enemy.Walk(direction);

    /// <inheritdoc />
    public override void StateExit() => enemy.ReturnConstraints();
}
