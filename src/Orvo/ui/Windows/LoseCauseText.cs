using Engine.UI;
using Orvo.Core;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// Writes on the lose window why the race was lost: what ended it (a rival on the podium, or past the last guard)
/// and what kept the player back (a guard's or a rival's knockout, a fall into the water, a platform not yet
/// left, a number too small for the guard). It watches the player's knockouts and falls during play, so it
/// sits outside the window, which is hidden until the loss.
/// </summary>
public class LoseCauseText : GameStateMachineUser
{
    /// <summary>The line that says what ended the race.</summary>
    [SerializeField] internal Text? _outcome;

    /// <summary>The line that says what kept the player back.</summary>
    [SerializeField] internal Text? _reason;

    /// <summary>Game seconds before the loss within which a knockout or a fall counts as its reason.</summary>
    [SerializeField] internal float _recentSeconds = 12f;

    private Player? _player;
    private Health? _health;
    private StayOnPlatform? _stay;
    private Action? _onDied;
    private int _rescues;
    private float _knockoutTime = float.NegativeInfinity;
    private bool _knockoutByGuard;
    private float _waterTime = float.NegativeInfinity;

    /// <summary>The facts the lines were written from, at the loss (a test's view).</summary>
    public LossFacts Facts { get; private set; }

    protected override void Start()
    {
        _player = CommonGameplayFacade._player;
        if (_player == null) return;
        _health = _player.health;
        _stay = _player.Get<StayOnPlatform>();
        _rescues = _stay != null ? _stay.Rescues : 0;
        if (_health != null) _health.Died += _onDied ??= OnPlayerDied;
    }

    protected override void OnDestroy()
    {
        if (_health != null && _onDied != null) _health.Died -= _onDied;
    }

    protected override void Update()
    {
        if (_stay == null || _stay.Rescues == _rescues) return;
        _rescues = _stay.Rescues;
        _waterTime = Time.GameTime;
    }

    private void OnPlayerDied()
    {
        _knockoutTime = Time.GameTime;
        var attacker = _health != null ? _health.LastAttacker : null;
        // A trampoline without a guard kicks on its own: that is the guard's rule too.
        _knockoutByGuard = attacker != null
                           && (attacker.GetComponentInParent<GuardComponent>() != null || attacker.GetComponent<TransitionToNextPlatform>() != null);
    }

    protected override void OnGameLose()
    {
        Facts = Gather();
        var facts = Facts;
        if (_outcome != null) _outcome.SetText(LoseCause.Outcome(facts));
        if (_reason != null) _reason.SetText(LoseCause.Reason(facts));
    }

    private LossFacts Gather()
    {
        float now = Time.GameTime;
        bool recentKnockout = now - _knockoutTime <= _recentSeconds;
        var platforms = _player != null ? _player.platforms : null;
        int count = platforms?.Count ?? 0;
        int index = _player != null && _player.jumpable != null ? _player.jumpable.CurrentIndex : 0;
        bool rivalFinished = false;
        foreach (var enemy in Object.FindAll<Enemy>())
            if (enemy.HasFinishedRace) rivalFinished = true;
        return new LossFacts
        {
            RivalFinished = rivalFinished,
            RivalBeatLastGuard = count > 0 && AnyGuardBeaten(platforms![count - 1]),
            KnockedOutByGuard = recentKnockout && _knockoutByGuard,
            KnockedOutByRival = recentKnockout && !_knockoutByGuard,
            FellInWater = now - _waterTime <= _recentSeconds,
            Platform = index + 1,
            Platforms = count,
            PlayerNumber = _health != null ? DMath.Round(_health.CurrentPoints) : 0,
            GuardNumber = count > 0 && index >= 0 && index < count ? OwnGuard(platforms![index]) : 0,
        };
    }

    private static bool AnyGuardBeaten(PlatformHandler platform)
    {
        foreach (var transition in platform.GetTransitions())
            if (transition != null && transition.GetGuard() is { } guard && guard.IsDied) return true;
        return false;
    }

    private int OwnGuard(PlatformHandler platform)
    {
        var colour = _player != null ? _player.unitColor : PowerUpColor.Blue;
        foreach (var transition in platform.GetTransitions())
            if (transition != null && transition.color == colour) return transition.GetGuardHealth();
        return 0;
    }
}
