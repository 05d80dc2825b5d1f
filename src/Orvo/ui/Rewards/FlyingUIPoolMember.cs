using System.Collections;
using Engine.Tweening;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>A pooled flying coin: runs one single-coin flight and credits the coin when it lands or when a reuse cuts the flight short.</summary>
public class FlyingUIPoolMember : PoolMember
{
    /// <summary>The line written when a coin is reused before its flight ended.</summary>
    public const string PoolTooSmallMessage = "You should increase number of ui coins in pool";

    internal bool _isMoving;
    internal Routine? _cycle;
    internal Tweener? _scale;
    internal Tweener? _move;

    // Grows each time a flight takes this coin, so a flight that lost its coin to a later one leaves it alone.
    internal int _flightId;

    /// <summary>A single-coin flight under way.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>Starts a flight of <paramref name="duration"/> game seconds; an interrupted earlier flight is stopped and its coin still credited.</summary>
    public void OnStartMove(Tweener scale, Tweener move, float duration, FlyingUIIcon? coinIcon, FlyingUISpawnSettings settings)
    {
        _flightId++;
        if (_isMoving)
        {
            Log.Info(PoolTooSmallMessage);
            StopRoutine(_cycle);
            KillTween(_scale);
            KillTween(_move);
            _isMoving = false;
            Credit(settings);
        }
        _cycle = StartRoutine(Cycle(scale, move, duration, coinIcon, settings));
    }

    private IEnumerator Cycle(Tweener scale, Tweener move, float duration, FlyingUIIcon? coinIcon, FlyingUISpawnSettings settings)
    {
        _scale = scale;
        _move = move;
        _isMoving = true;
        yield return Wait.Seconds(duration);
        _isMoving = false;
        _cycle = null;
        if (coinIcon.IsAlive()) coinIcon.Punch();
        Credit(settings);
    }

    private static void KillTween(Tweener? tween)
    {
        if (tween is null) return;
        tween.Pause();
        tween.Kill();
    }

    private static void Credit(FlyingUISpawnSettings settings)
    {
        if (!settings.needMoneyChange) return;
        var db = CommonGameplayFacade._db;
        if (db.IsAlive()) db.Money.Value += settings.moneyAddPerEach;
    }
}
