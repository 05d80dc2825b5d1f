using Engine.Tweening;
using Orvo.Core;
using Orvo.Utilities;

/// <summary>
/// At the trampoline: an enemy at least as strong as the guard beats it (<see cref="DoWin"/>), a weaker one is
/// kicked out by the trampoline's failure. While a passing enemy flies, this state does nothing.
/// </summary>
public class TrampolineJumpEnemyState : EnemyState
{
    /// <summary>Seconds of real time between a win on the last platform and the check of the player's place.</summary>
    public const float LoseCheckDelay = 4f;

    private readonly Action _checkForPlayer;

    /// <summary>A TrampolineJump state of <paramref name="enemy"/>.</summary>
    public TrampolineJumpEnemyState(Enemy enemy, EnemyStateMachine stateMachine) : base(enemy, stateMachine)
        => _checkForPlayer = CheckForPlayer;

    /// <inheritdoc />
    public override void StateEnter()
    {
        var transition = enemy.targetTransition;
        if (transition == null)
        {
            enemy.ChangeTo(enemy.standState);
            return;
        }
        if (enemy.CurrentHealthPoints >= transition.GetGuardHealth())
        {
            DoWin(transition.GetGuard());
            return;
        }
        // The trampoline plays the failure: the guard knocks the enemy out.
        if (enemy.jumpable != null) transition.StartTransition(enemy.jumpable);
        enemy.ChangeTo(enemy.dieState);
    }

    /// <summary>
    /// Beats <paramref name="guard"/>: a kick, one level less per guard health point, on the last platform the guard's
    /// end (the first time) and the loss check (every time), then the jump, which tests the lowered health against
    /// the guard again.
    /// </summary>
    public void DoWin(GuardComponent? guard)
    {
        enemy.PlayKickAnimation();
        int guardHealth = guard != null ? guard.GetHealth() : 0;
        enemy.ReducePower(guardHealth);

        var player = CommonGameplayFacade._player;
        int index = enemy.jumpable != null ? enemy.jumpable.currentIndex : 0;
        var platforms = player != null ? player.platforms : null;
        bool onLast = platforms != null && index >= platforms.Count - 1;
        if (onLast)
        {
            enemy.ChangeTo(enemy.standState);
            // Only the first enemy past the living last guard ends it; every enemy that beats it is checked. An
            // enemy kicked back by the second test may get up behind a player who cannot pass the guard's health,
            // and when it passes later the race must still end.
            if (guard != null && !guard.IsDied) guard.Die();
            if (guard != null) ScheduleCheck();
        }

        var platform = platforms != null && index >= 0 && index < platforms.Count ? platforms[index] : null;
        try
        {
            if (platform != null) platform.UnsubcribeEnemy(enemy);
        }
        catch (Exception)
        {
            // Leaving the platform's care must never stop the jump.
        }

        var transition = enemy.targetTransition;
        if (transition == null || enemy.jumpable == null) return;
        bool passed = transition.StartTransition(enemy.jumpable);
        if (passed && onLast) enemy.FinishRace();
        // Knocked out at the second test, the enemy stays here: its platform must keep answering it, or it
        // would wait for a target for good once it gets up.
        if (!passed && platform != null) platform.SubscribeEnemy(enemy);
    }

    private bool _checkPending;

    // One check per enemy at a time: a second win inside the wait is judged by the check already waiting.
    private void ScheduleCheck()
    {
        if (_checkPending || LevelOutcome.IsDecided) return;
        _checkPending = true;
        Tweens.DelayedCall(LoseCheckDelay, _checkForPlayer).SetTarget(enemy.GameObject);
    }

    private void CheckForPlayer()
    {
        _checkPending = false;
        if (!enemy) return;
        Log.Debug("Check for player...");
        var player = CommonGameplayFacade._player;
        if (player == null || !(player.Transform.Position.Z < enemy.Transform.Position.Z)) return;
        var machine = CommonGameplayFacade._stateMachine;
        // A level already won or lost is not lost again.
        if (machine == null || machine.IsGameFinished) return;
        machine.Push(new LoseState());
    }
}
