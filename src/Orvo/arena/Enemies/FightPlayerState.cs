using System.Numerics;
using Orvo.Utilities;

/// <summary>
/// Chases a weaker player on its own level for a while; gives up when the time is out, the player is more than
/// <see cref="MaxHeightDifference"/> above or below, dead, or at least as strong.
/// </summary>
public class FightPlayerState : EnemyState
{
    /// <summary>Units of height between the two beyond which the enemy does not chase.</summary>
    public const float MaxHeightDifference = 2f;

    /// <summary>The last horizontal way to the player.</summary>
    public Vector3 direction;

    /// <summary>Game time at which the chase ends.</summary>
    public float timer;

    /// <summary>A FightPlayer state of <paramref name="enemy"/>.</summary>
    public FightPlayerState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine) { }

    /// <inheritdoc />
    public override void StateEnter()
    {
        if (enemy.lookAt != null && enemy.playerTarget != null) enemy.lookAt.SetTarget(enemy.playerTarget);
        enemy.PlayRunAnimation();
        timer = Time.GameTime + (CommonGameplayFacade._gameData?.enemyFollowPlayerDuration ?? 0f);
    }

    /// <inheritdoc />
    public override void LogicUpdate()
    {
        var player = CommonGameplayFacade._player;
        var target = enemy.playerTarget;
        if (player == null || target == null || GivesUp(player, target))
        {
            enemy.ChangeTo(enemy.standState);
            return;
        }
        var offset = enemy.HorizontalOffsetTo(target.Position);
        float arrival = CommonGameplayFacade._gameData?.changeTargetDistance ?? 0f;
        if (offset.Length() > arrival)
        {
            if (enemy.lookAt != null) enemy.lookAt.SetTarget(target);
            direction = offset;
            return;
        }
        enemy.ChangeTo(enemy.findState);
    }

    /// <inheritdoc />
    public override void PhysicsUpdate()
    {
        enemy.Walk(direction);
        if (direction.Length() <= 0.00001f) return;
        var body = enemy.rb != null ? enemy.rb.Transform : enemy.Transform;
        body.Forward = direction;
    }

    private bool GivesUp(Orvo.Player player, Transform target)
    {
        if (timer < Time.GameTime) return true;
        if (MathF.Abs(target.Position.Y - enemy.Transform.Position.Y) > MaxHeightDifference) return true;
        if (player.isDead) return true;
        float playerPoints = player.health != null ? player.health.CurrentPoints : 0f;
        return playerPoints >= enemy.CurrentHealthPoints;
    }
}
