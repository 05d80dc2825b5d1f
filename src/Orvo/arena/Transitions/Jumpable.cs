using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Signals;
using Engine.Tweening;
using Orvo;
using Orvo.Cameras;
using Orvo.Gameplay;
using Orvo.Utilities;

/// <summary>
/// The unit side of trampolines, on the player and on every enemy: its platform index, the hop, the jump off,
/// the landing on the next platform and the kick of a failed test. The trampoline drives it
/// (<see cref="TransitionToNextPlatform"/>); the player also starts transitions from its trigger contacts.
/// </summary>
public class Jumpable : SmartScript
{
    /// <summary>All rotations and the vertical position frozen.</summary>
    public const RigidbodyConstraints rigidbodyConstraintsYLock = (RigidbodyConstraints)116;

    /// <summary>All rotations frozen, the position free.</summary>
    public const RigidbodyConstraints rigidbodyConstraintsYFree = (RigidbodyConstraints)112;

    /// <summary>Seconds of game time between a landing and the lock back to the ground height.</summary>
    public const float ReturnConstraintsDelay = 0.1f;

    /// <summary>Seconds the jump and landing effects stay.</summary>
    public const float EffectLifetime = 2f;

    public AnimationClip? FallAnimation;
    public AnimationClip? trampolineLand;
    public AnimationClip? softLanding;
    public AnimationClip? trampolineJump;

    /// <summary>Carried for the content; no operation reads it.</summary>
    public AvatarMask? upperMask;

    /// <summary>Fade seconds of the jump clips.</summary>
    public float blend;

    /// <summary>Shown where the unit jumps off the trampoline.</summary>
    public GameObject? jumpVFX;

    /// <summary>The unit's health.</summary>
    public Health? health;

    /// <summary>The unit's platform, as a position in the player's platform list.</summary>
    public int currentIndex;

    /// <summary>The unit's rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>The unit's animation player.</summary>
    public AnimationPlayer? animationPlayer;

    /// <summary>The camera signals the player sends.</summary>
    public ShakeCameraSignal shakeSignal;

    /// <inheritdoc cref="shakeSignal"/>
    public CameraZoomSignal zoomSignal;

    /// <summary>Scaled time before which the player cannot start another transition.</summary>
    [SerializeField] internal float _timeOfPossibleTransition;

    /// <summary>True when the object carries a <see cref="PlayerMark"/>.</summary>
    public bool isPlayer;

    public bool isJumping;
    public bool isFalling;

    /// <summary>The unit's punch receiver.</summary>
    public PunchReceiver? punchReceiver;

    private UnitLevel? _unitLevel;
    private TransitionToNextPlatform? _passing;
    private Tween? _passSequence;
    private Action? _startFalling;
    private Action? _openJoystick;
    private Action? _returnConstraints;

    /// <summary>The unit's health.</summary>
    public Health? Health => health;

    /// <summary>The unit's platform.</summary>
    public int CurrentIndex => currentIndex;

    /// <summary>The unit's points and level.</summary>
    public UnitLevel? AttachedUnitLevel => _unitLevel;

    /// <summary>Scaled time before which the player cannot start another transition.</summary>
    public float TimeOfPossibleTransition => _timeOfPossibleTransition;

    /// <summary>The trampoline whose pass carries the unit now, from the test to the landing; null otherwise.</summary>
    public TransitionToNextPlatform? Passing => _passSequence != null && _passSequence.IsActive ? _passing : null;

    /// <summary>Set while the unit goes up to the trampoline and off it; setting it true starts the jump clip.</summary>
    public bool IsJumping
    {
        get => isJumping;
        set
        {
            isJumping = value;
            if (value) PlayClip(trampolineJump, blend);
        }
    }

    /// <summary>Set from the end of the jump-off clip to the landing; setting it true starts the fall clip.</summary>
    public bool IsFalling
    {
        get => isFalling;
        set
        {
            isFalling = value;
            if (value) PlayClip(FallAnimation, blend);
        }
    }

    protected override void Awake()
    {
        health ??= Get<Health>();
        rb ??= Get<Rigidbody>();
        animationPlayer ??= Get<AnimationPlayer>() ?? ChildrenGet<AnimationPlayer>();
        punchReceiver ??= Get<PunchReceiver>();
        _unitLevel = Get<UnitLevel>();
        isPlayer = Get<PlayerMark>() != null;
    }

    /// <summary>Sets the unit's platform.</summary>
    public void SetCurrentIndex(int index) => currentIndex = index;

    /// <summary>The next platform: one more than the current.</summary>
    public void IncreasePlatformIndex() => currentIndex++;

    /// <summary>
    /// The player's entry for a trigger contact with <paramref name="other"/>: past the cooldown and with the
    /// transition tag, it starts that trampoline's transition; a pass starts the cooldown, a failure does not.
    /// </summary>
    public void StartTransition(Collider other)
    {
        if (other == null) return;
        // A knocked-out body sliding into a trampoline is not a unit asking to be tested: a failure would hand
        // the stick back to a player lying on the ground.
        if (health != null && !health.IsAlive) return;
        float now = Time.GameTime;
        if (now <= _timeOfPossibleTransition) return;
        var settings = CommonGameplayFacade._gameData;
        string tag = settings?.transitionTag ?? string.Empty;
        if (!other.CompareTag(tag)) return;
        var transition = other.GameObject.GetComponent<TransitionToNextPlatform>();
        if (transition == null) return;
        if (StartTransition(transition)) _timeOfPossibleTransition = now + (settings?.transitionCooldown ?? 0f);
    }

    /// <summary>Starts <paramref name="transition"/> for this unit; true when it passes.</summary>
    public bool StartTransition(TransitionToNextPlatform transition) => transition.StartTransition(this);

    /// <summary>Whether a guard of <paramref name="guardHealth"/> lets this unit pass: equal health passes.</summary>
    public bool IsPassingGuard(float guardHealth) => guardHealth <= CurrentPoints;

    /// <summary>The unit's current health points; 0 without a health.</summary>
    public float CurrentPoints => health != null ? health.CurrentPoints : 0f;

    /// <summary>Holds the unit for the test: the player's stick does nothing and the body stops answering physics.</summary>
    public void PrepareForJump()
    {
        if (isPlayer) SetCanMove(false);
        if (rb != null) rb.IsKinematic = true;
    }

    /// <summary>Just before the hop: the player's camera follows after the updates and zooms; the body stops still.</summary>
    public void PretrampolineJump()
    {
        if (isPlayer)
        {
            PlayerUnit()?.SetCameraMode(false);
            Signal.Fire(zoomSignal);
        }
        StopBody();
        if (rb != null) rb.IsKinematic = true;
        IsJumping = true;
    }

    /// <summary>On the trampoline: a vibration for the player and the landing clip.</summary>
    public void TrampolineLand()
    {
        if (isPlayer) DHaptic.HapticMedium();
        PlayClip(trampolineLand, blend);
    }

    /// <summary>Off the trampoline: the player's shake and full health at its current points, the jump clip then the fall, the jump effect.</summary>
    public void TrampolineJump()
    {
        if (isPlayer)
        {
            Signal.Fire(shakeSignal);
            if (health != null) health.SetMaxPoints(health.CurrentPoints, true);
        }
        var state = PlayClip(trampolineJump, 0f);
        if (state != null) state.OnEnd = _startFalling ??= StartFalling;
        // The effect belongs where the unit jumps, whoever it is.
        SpawnEffect(jumpVFX, Transform.Position);
    }

    /// <summary>The pass of <paramref name="transition"/> has begun; <paramref name="sequence"/> carries the unit to its landing.</summary>
    public void BeginPass(TransitionToNextPlatform transition, Tween sequence)
    {
        _passing = transition;
        _passSequence = sequence;
    }

    /// <summary>On the next platform: a higher index, control back for the player, the enemy's new platform, the body free again.</summary>
    public void Land()
    {
        _passing = null;
        _passSequence = null;
        IncreasePlatformIndex();
        if (isPlayer)
        {
            Signal.Fire(shakeSignal);
            var player = PlayerUnit();
            if (player != null)
            {
                player.SetCameraMode(true);
                // Knocked out in the air, it lands still down: the stick comes back with the revive.
                if (!player.IsDead) SetCanMove(true);
                player.ReturnConstraints();
            }
            Log.Debug("Jump release");
        }
        else
        {
            ArriveAsEnemy();
        }
        if (rb != null)
        {
            var body = rb;
            body.IsKinematic = false;
            StopBody();
            body.UseGravity = true;
        }
        Log.Debug("Finish of jump");
        isFalling = false;
        SpawnEffect(CommonGameplayFacade._gameData?.landVFX, Transform.Position + Vector3.UnitY);
        if (rb != null) rb.Constraints = rigidbodyConstraintsYFree;
        Invoke(_returnConstraints ??= ReturnConstraints, ReturnConstraintsDelay);
    }

    /// <summary>Kicked by the guard: the player's shake, vibration and stick back; the body answers physics again.</summary>
    public void Failure()
    {
        if (isPlayer)
        {
            Signal.Fire(shakeSignal);
            DHaptic.HapticMedium();
            SetCanMove(true);
        }
        if (rb != null) rb.IsKinematic = false;
    }

    /// <summary>Nothing: a pass needs no reaction of the unit itself.</summary>
    public void Success() { }

    /// <summary>Locks the vertical position again.</summary>
    public void ReturnConstraints()
    {
        if (rb != null) rb.Constraints = rigidbodyConstraintsYLock;
    }

    /// <summary>The soft landing clip; the player's stick works again when it ends.</summary>
    public void PlayLand()
    {
        var state = PlayClip(softLanding, blend);
        if (state != null) state.OnEnd = _openJoystick ??= OpenJoystick;
    }

    /// <summary>
    /// For an enemy behind platform <paramref name="indexPlatform"/>: room for <paramref name="playerHealth"/> more
    /// health on top of its current points, not filled. The player is never changed.
    /// </summary>
    public void GetAdvantage(int indexPlatform, int playerHealth)
    {
        if (isPlayer || health == null) return;
        if (currentIndex < indexPlatform) health.SetMaxPoints(health.CurrentPoints + playerHealth, false);
    }

    private void ArriveAsEnemy()
    {
        var enemy = Get<Enemy>();
        var player = CommonGameplayFacade._player;
        if (enemy == null || player == null) return;
        var platforms = player.platforms;
        // Past the last platform there is nothing to look for.
        if (currentIndex < 0 || currentIndex >= platforms.Count) return;
        enemy.FindTransition();
        platforms[currentIndex].SubscribeEnemy(enemy);
        // One knocked out in the air stays down: standing would skip its revival and leave it walking dead.
        if (enemy.standState != null && !enemy.IsDied) enemy.StateMachine.ChangeState(enemy.standState);
    }

    private void StartFalling() => IsFalling = true;

    private void OpenJoystick() => SetCanMove(true);

    private void StopBody()
    {
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private Player? PlayerUnit()
    {
        var own = Get<Player>();
        return own != null ? own : CommonGameplayFacade._player;
    }

    private void SetCanMove(bool canMove)
    {
        var movement = PlayerUnit()?.JoystickMovement;
        if (movement != null) movement.canMove = canMove;
    }

    private AnimationState? PlayClip(AnimationClip? clip, float fade)
    {
        if (clip == null || animationPlayer == null) return null;
        return animationPlayer.Play(clip, 0, fade, FadeMode.FixedSpeed);
    }

    private static void SpawnEffect(GameObject? template, Vector3 position)
    {
        if (template == null) return;
        var effect = Object.Instantiate(template, position, Quaternion.Identity);
        Object.Destroy(effect, EffectLifetime);
    }
}
