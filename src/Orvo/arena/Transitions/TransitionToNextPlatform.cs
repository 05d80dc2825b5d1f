using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Tasks;
using Engine.Tweening;
using Orvo;
using Orvo.Utilities;

/// <summary>
/// A trampoline of one colour with its guard. A unit that arrives is tested once: health at least the guard's
/// passes (a living guard is beaten on the way), hops onto the trampoline and is thrown to the landing point on
/// the next platform; a weaker one is kicked out, takes its whole health as damage, and the trampoline stays
/// closed for <c>timeAfterDecideLose</c>. The entry collider is off while a test is decided or played.
/// </summary>
public class TransitionToNextPlatform : Unit
{
    /// <summary>Seconds of the hop onto the trampoline.</summary>
    public const float HopDuration = 0.5f;

    /// <summary>Seconds on the trampoline before it throws.</summary>
    public const float PauseOnTrampoline = 0.5f;

    /// <summary>Seconds between the throw of the trampoline and the unit leaving it.</summary>
    public const float PauseBeforeJump = 0.1f;

    /// <summary>Seconds the guard takes to walk back to its place after a kick.</summary>
    public const float GuardReturnDuration = 1f;

    /// <summary>The colour of the units that use it.</summary>
    public PowerUpColor color;

    /// <summary>Its guard.</summary>
    public GuardComponent? guard;

    /// <summary>The landing point on the next platform.</summary>
    public Transform? finalPoint;

    /// <summary>Where a unit stands on the trampoline before the big jump.</summary>
    public Transform? trampolinePoint;

    /// <summary>The trigger by which the player enters; off while a transition is decided or played.</summary>
    public Collider? transitionEnterCollider;

    /// <summary>Bounces of the final jump.</summary>
    public int jumpsCount = 1;

    /// <summary>Ease of the final jump.</summary>
    public Ease easeSettings;

    /// <summary>The trampoline's animator, driven by "PrepareJump" and "Jump".</summary>
    public Animator? trampolineAnimator;

    [SerializeField] internal DAudioData? _jumpSound;

    /// <summary>Scaled seconds, a range: the wait before the jump sound.</summary>
    [SerializeField] internal Vector2 _jumpSoundDelay;

    /// <summary>Where the guard stood when the trampoline was created.</summary>
    public Vector3 guardStartPoint;

    [SerializeField] internal DamageMaker? _damageMaker;

    private Action? _reenableTransition;
    private Action? _prepareJumpTrigger;
    private Action? _jumpTrigger;
    private Action? _spawnJumpEffect;

    /// <summary>Where a unit stands on the trampoline before the big jump.</summary>
    public Transform? TrampolinePoint => trampolinePoint;

    /// <summary>The landing point on the next platform.</summary>
    public Transform? FinalPoint => finalPoint;

    /// <summary>The colour of the units that use it.</summary>
    public PowerUpColor Color => color;

    /// <summary>Its guard.</summary>
    public GuardComponent? GetGuard() => guard;

    /// <summary>The guard's current health; 0 without a guard.</summary>
    public int GetGuardHealth() => guard != null ? guard.currentHealth : 0;

    /// <summary>The trampoline's animator.</summary>
    public Animator? GetAnimator() => trampolineAnimator;

    /// <summary>The entry trigger.</summary>
    public Collider? GetCollider() => transitionEnterCollider;

    /// <summary>The damage maker that knocks out enemies kicked by the guard.</summary>
    public DamageMaker? DamageMaker => _damageMaker;

    protected override void Awake()
    {
        base.Awake();
        _damageMaker = Get<DamageMaker>();
        if (_damageMaker == null) _damageMaker = GameObject.AddComponent<DamageMaker>();
        if (guard != null)
        {
            guard.IdleAnimation();
            guardStartPoint = guard.Transform.Position;
        }
    }

    /// <summary>Closes the trampoline and decides; true when the unit passes.</summary>
    public bool StartTransition(Jumpable jumpable)
    {
        ArgumentNullException.ThrowIfNull(jumpable);
        if (transitionEnterCollider != null) transitionEnterCollider.Enabled = false;
        return StartTransitionRoutine(jumpable);
    }

    /// <summary>Holds the unit and tests it: health at least the guard's plays the pass, anything less the kick.</summary>
    public bool StartTransitionRoutine(Jumpable jumpable)
    {
        jumpable.PrepareForJump();
        if (jumpable.IsPassingGuard(GetGuardHealth()))
        {
            SuccessSequence(jumpable);
            return true;
        }
        Failure(jumpable);
        return false;
    }

    /// <summary>The pass, as <see cref="SuccessSequence"/>.</summary>
    public void Success(Jumpable jumpable) => SuccessSequence(jumpable);

    /// <summary>
    /// The pass: the jump sound, the player's report and popup or a lagging enemy's catch-up, then one sequence
    /// of scaled time: the fight with a living guard and a pause, the hop, a bounce, the throw and the flight
    /// to the landing point.
    /// </summary>
    public void SuccessSequence(Jumpable jumpable)
    {
        var settings = CommonGameplayFacade._gameData;
        PlaySounds();
        if (jumpable.isPlayer)
        {
            var analytics = CommonGameplayFacade._analytics;
            if (analytics != null) analytics.OnPlayerUseTrampoline();
            var popups = CommonGameplayFacade._canvasPopups;
            if (popups != null) popups.SpawnTrampolinePopup();
        }
        else
        {
            CatchUpWithPlayer(jumpable);
        }

        var unit = jumpable.Transform;
        var sequence = Tweens.Sequence();
        if (guard != null && !guard.IsDied)
        {
            // The fight happens at the decision, so no unit tested after it meets a guard already beaten.
            SuccessFight(jumpable);
            sequence.AppendInterval(settings?.timeAfterDecideWin ?? 0f);
        }
        sequence.AppendCallback(jumpable.PretrampolineJump);
        sequence.AppendCallback(PreanimateTrampoline);
        var hopTo = (trampolinePoint != null ? trampolinePoint.Position : Transform.Position)
                    + Vector3.UnitY * (settings?.trampolineUnitsJumpSwift ?? 0f);
        sequence.Append(unit.TweenJump(hopTo, 1f, 1, HopDuration).SetEase(Ease.Linear));
        sequence.AppendCallback(jumpable.TrampolineLand);
        sequence.AppendInterval(PauseOnTrampoline);
        sequence.AppendCallback(AnimateTrampoline);
        sequence.AppendInterval(PauseBeforeJump);
        sequence.AppendCallback(() => TrampolineJump(jumpable));
        var landAt = finalPoint != null ? finalPoint.Position : unit.Position;
        sequence.Append(unit.TweenJump(landAt, settings?.heightJump ?? 0f, jumpsCount, settings?.jumpDuration ?? 0f)
            .SetEase(easeSettings));
        sequence.AppendCallback(() => Land(jumpable));
        sequence.SetTarget(unit);
        jumpable.BeginPass(this, sequence);
        sequence.Play();
    }

    /// <summary>
    /// The unit turns to face the arena's forward axis and, if the guard still has health, beats it: the guard
    /// dies with its whole health taken, and that much comes off the player's picked power-ups.
    /// </summary>
    public void SuccessFight(Jumpable jumpable)
    {
        jumpable.Transform.Forward = Vector3.UnitZ;
        if (guard == null || guard.currentHealth <= 0) return;
        var beaten = guard;
        DHaptic.HapticMedium();
        // The punch clip is the player's own; an enemy's fight does not make the player swing.
        if (jumpable.isPlayer)
        {
            var clips = jumpable.GameObject.GetComponent<MovementAnimation>();
            if (clips != null) clips.Punch();
        }
        beaten.Die();
        var db = CommonGameplayFacade._db;
        if (db != null) db.PlayerPickedPowerUps.Value -= beaten.currentHealth;
        beaten.GetHit(beaten.currentHealth);
    }

    /// <summary>
    /// The kick: the unit is knocked out with its whole health as damage, the guard loses that much (truncated),
    /// kicks, pushes, walks back, and the trampoline opens again after <c>timeAfterDecideLose</c> of scaled time.
    /// </summary>
    public void Failure(Jumpable jumpable)
    {
        jumpable.Failure();
        float d = jumpable.CurrentPoints;
        var attacker = guard != null ? guard.GameObject : GameObject;
        if (jumpable.health != null) jumpable.health.ApplyDamage(attacker, d);
        if (jumpable.isPlayer)
        {
            // A decided level counts no more knockouts.
            var analytics = CommonGameplayFacade._analytics;
            if (analytics != null && !Orvo.Core.LevelOutcome.IsDecided) analytics.OnPlayerWasKnockoutByTrampoline();
        }
        else if (jumpable.punchReceiver != null && _damageMaker != null)
        {
            jumpable.punchReceiver.OnPunched(_damageMaker);
        }
        if (guard != null)
        {
            var kicker = guard;
            kicker.KickAnimation();
            kicker.ExpandSphere();
            kicker.GetHit((int)d);
            kicker.Transform.TweenMove(guardStartPoint, GuardReturnDuration).SetTarget(kicker.Transform);
        }
        Invoke(_reenableTransition ??= ReenableTransition, CommonGameplayFacade._gameData?.timeAfterDecideLose ?? 0f);
    }

    /// <summary>The jump effect on the trampoline and, on real time, its "PrepareJump" trigger.</summary>
    public void PreanimateTrampoline()
    {
        var settings = CommonGameplayFacade._gameData;
        Tweens.DelayedCall(settings?.trampolineSmokeDelay ?? 0f, _spawnJumpEffect ??= SpawnJumpEffect).SetTarget(this);
        Tweens.DelayedCall(settings?.trampolinePreAnimateDelay ?? 0f, _prepareJumpTrigger ??= SetPrepareJump).SetTarget(this);
    }

    /// <summary>A vibration and, on real time, the trampoline's "Jump" trigger.</summary>
    public void AnimateTrampoline()
    {
        DHaptic.HapticMedium();
        var settings = CommonGameplayFacade._gameData;
        Tweens.DelayedCall(settings?.trampolineJumpAnimationDelay ?? 0f, _jumpTrigger ??= SetJump).SetTarget(this);
    }

    /// <summary>The unit leaves the trampoline.</summary>
    public void TrampolineJump(Jumpable jumpable) => jumpable.TrampolineJump();

    /// <summary>The unit has landed: the trampoline opens again and the unit takes its new platform.</summary>
    public void Land(Jumpable jumpable)
    {
        if (Log.IsDebugEnabled) Log.Debug("Jump land" + jumpable.GameObject.Name);
        ReenableTransition();
        jumpable.Land();
    }

    /// <summary>Opens the trampoline.</summary>
    public void ReenableTransition()
    {
        if (transitionEnterCollider != null) transitionEnterCollider.Enabled = true;
    }

    /// <summary>The jump sound after its random wait of scaled time; nothing when none is set.</summary>
    public void PlaySounds() => PlayJumpSound().Forget();

    private async Task PlayJumpSound()
    {
        if (_jumpSound == null) return;
        await Delay.Seconds(DMath.RandomFloat(_jumpSoundDelay), this);
        var pool = CommonGameplayFacade._audioPool;
        if (pool == null) return;
        if (pool.Spawn(Transform.Position) is DAudio audio) audio.Play(_jumpSound);
        Log.Debug("Play");
    }

    private void CatchUpWithPlayer(Jumpable jumpable)
    {
        var player = CommonGameplayFacade._player;
        var level = jumpable.AttachedUnitLevel;
        if (player == null || level == null) return;
        if (player.Transform.Position.Z <= jumpable.Transform.Position.Z) return;
        var playerLevel = player.AttachedUnitLevel;
        if (playerLevel == null) return;
        // One level above the player: the enemy's level is its points over its points per level, plus one.
        level.Points = playerLevel.Level.Value * level.PointsPerLevel;
    }

    private void SpawnJumpEffect()
    {
        var effect = CommonGameplayFacade._gameData?.jumpEffect;
        if (effect != null) Object.Instantiate(effect, Transform.Position, Quaternion.Identity);
    }

    private void SetPrepareJump()
    {
        if (trampolineAnimator != null) trampolineAnimator.SetTrigger("PrepareJump");
    }

    private void SetJump()
    {
        if (trampolineAnimator != null) trampolineAnimator.SetTrigger("Jump");
    }
}
