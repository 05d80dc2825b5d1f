using System.Numerics;
using Orvo.Utilities;

/// <summary>Walks to the trampoline of its colour and jumps on arrival; without one it stands again.</summary>
public class MoveToTrampolineEnemyState : EnemyState
{
    /// <summary>The last horizontal way to the trampoline.</summary>
    public Vector3 direction;

    /// <summary>A MoveToTrampoline state of <paramref name="enemy"/>.</summary>
    public MoveToTrampolineEnemyState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine) { }

    /// <inheritdoc />
    public override void StateEnter()
    {
        var transition = enemy.targetTransition;
        if (transition == null) return;
        if (enemy.lookAt != null) enemy.lookAt.SetTarget(transition.Transform);
        enemy.SetFreeConstraints();
        enemy.PlayRunAnimation();
    }

    /// <inheritdoc />
    public override void LogicUpdate()
    {
        var transition = enemy.targetTransition;
        if (transition == null)
        {
            enemy.ChangeTo(enemy.standState);
            return;
        }
        var offset = enemy.HorizontalOffsetTo(transition.Transform.Position);
        float arrival = CommonGameplayFacade._gameData?.changeTargetTrampolineDistance ?? 0f;
        if (offset.Length() > arrival)
        {
            direction = offset;
            return;
        }
        enemy.ChangeTo(enemy.trampolineState);
    }

    /// <inheritdoc />
    public override void PhysicsUpdate() => enemy.Walk(direction);

    /// <inheritdoc />
    public override void StateExit() => enemy.ReturnConstraints();
}
