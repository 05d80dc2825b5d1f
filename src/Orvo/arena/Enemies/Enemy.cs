using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Signals;
using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

/// <summary>
/// A rival unit with a colour of its own and a seven-state machine: it stands, chooses between its trampoline,
/// the player and a power-up of its colour, collects, chases, jumps past the guard or lies knocked out.
/// </summary>
public partial class Enemy : Unit
{
    /// <summary>All rotations and the vertical position frozen.</summary>
    public const RigidbodyConstraints rigidbodyConstraintsYLock = (RigidbodyConstraints)116;

    /// <summary>All rotations frozen, the position free.</summary>
    public const RigidbodyConstraints rigidbodyConstraintsYFree = (RigidbodyConstraints)112;

    /// <summary>Switched off while the enemy is knocked out.</summary>
    [SerializeField] internal Collider? _colliderToSwitchOfOnDie;

    /// <summary>When true the enemy's own state machine is not used at all.</summary>
    public bool isMyAI;

    /// <summary><see cref="SetColor"/> also tints the body.</summary>
    public bool autoColorUpdate = true;

    /// <summary>Carried for the content; nothing reads it.</summary>
    public float maxScale = 2f;

    /// <summary>When false, collected power-ups give no points.</summary>
    public bool canPick = true;

    /// <summary>Clip while standing or choosing.</summary>
    public AnimationClip? IdleAnimation;
    /// <summary>Clip while walking.</summary>
    public AnimationClip? RunAnimation;
    /// <summary>Clip of the kick that beats a guard.</summary>
    public AnimationClip? KickAnimation;

    /// <summary>The upper body, the mask of the kick layer.</summary>
    public AvatarMask? UpperMask;

    /// <summary>Playback speed of the run clip.</summary>
    public float runAnimationSpeed = 0.7f;

    /// <summary>Played on each pick; it and its descendant systems take the enemy's colour.</summary>
    public ParticleSystem? pickUpVFX;

    /// <summary>Seconds of game time spent standing.</summary>
    public float StandDelay;

    /// <summary>
    /// Seconds of game time from its first frame during which the enemy leaves the others alone: it only collects,
    /// never chooses to chase the player, and its reach is off, so it punches nobody. A first arena gives a new
    /// player time to look around before a rival comes for them. 0 for none.
    /// </summary>
    public float graceSeconds;

    private float _graceEnds;
    private SexyOverlap? _reachOffForGrace;

    /// <summary>
    /// It passed the last platform's trampoline: its race is over and it stays standing at the finish, since its old
    /// trampoline would otherwise call it back across the sea.
    /// </summary>
    public bool HasFinishedRace { get; private set; }

    /// <summary>Marks the race as run to its end.</summary>
    internal void FinishRace() => HasFinishedRace = true;

    /// <summary>False during the <see cref="graceSeconds"/> after the enemy's first frame.</summary>
    public bool MayChasePlayer => Time.GameTime >= _graceEnds;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>Its animator, switched on again when it gets up.</summary>
    public Animator? animator;

    /// <summary>The first skinned mesh among its descendants: the body.</summary>
    public SkinnedMeshRenderer? skinnedMesh;

    /// <summary>Plays its clips; off while knocked out.</summary>
    public AnimationPlayer? animationPlayer;

    /// <summary>Turns it towards its target.</summary>
    public LookAt? lookAt;

    /// <summary>Its trampoline side.</summary>
    public Jumpable? jumpable;

    /// <summary>Its health.</summary>
    public Health? health;

    /// <summary>The ragdoll's bones among its descendants.</summary>
    public RagdollOperations? ragdoll;

    /// <summary>Its body's collider.</summary>
    public CapsuleCollider? capsuleCollider;

    [SerializeField] internal UnitLevel? _unitLevel;

    /// <summary>The power-up it is heading for, or none.</summary>
    public PowerUp? targetPowerUp;

    /// <summary>The trampoline of its colour on its current platform, or none.</summary>
    public TransitionToNextPlatform? targetTransition;

    /// <summary>The player's transform, taken when the enemy is created.</summary>
    public Transform? playerTarget;

    /// <summary>Raised when the enemy looks for a new power-up; the platform it is subscribed to answers.</summary>
    public event Action<Enemy>? OnChangeTarget;

    /// <summary>Its machine.</summary>
    public readonly EnemyStateMachine stateMachine = new();

    /// <summary>The Stand state; none while <see cref="isMyAI"/>, as are the six others.</summary>
    public EnemyState? standState;

    /// <summary>Lying knocked out.</summary>
    public EnemyState? dieState;

    /// <summary>Choosing what to do next.</summary>
    public EnemyState? findState;

    /// <summary>Walking to the target power-up.</summary>
    public EnemyState? moveToPowerUp;

    /// <summary>Walking to its trampoline.</summary>
    public EnemyState? moveToTrampolineState;

    /// <summary>At the trampoline, and flying while a jump lasts.</summary>
    public TrampolineJumpEnemyState? trampolineState;

    /// <summary>Chasing the player.</summary>
    public EnemyState? fightPlayerState;

    /// <summary>Chance of the weak-enemy bonus of <see cref="GetPowerUp"/>; lower for an enemy made weak.</summary>
    [SerializeField] internal float _weightAdditionChance = 1f;

    private EnemiesHasher? _registry;
    private Action? _onDied;
    private Action<PlayerJumpedSignal>? _onPlayerJumped;
    private Action? _stopKick;
    private ParticleSystem[]? _pickUpSystems;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? RB => rb;

    /// <summary>Its animator.</summary>
    public Animator? Animator => animator;

    /// <summary>Its body.</summary>
    public SkinnedMeshRenderer? SkinnedMesh => skinnedMesh;

    /// <summary>Plays its clips.</summary>
    public AnimationPlayer? AnimationPlayer => animationPlayer;

    /// <summary>Turns it towards its target.</summary>
    public LookAt? LookAt => lookAt;

    /// <summary>Its trampoline side.</summary>
    public Jumpable? Jumpable => jumpable;

    /// <summary>Its health.</summary>
    public Health? Health => health;

    /// <summary>The power-up it is heading for, or none.</summary>
    public PowerUp? TargetPowerUp => targetPowerUp;

    /// <summary>The trampoline of its colour on its current platform, or none.</summary>
    public TransitionToNextPlatform? TargetTransition => targetTransition;

    /// <summary>The player's transform.</summary>
    public Transform? PlayerTarget => playerTarget;

    /// <summary>Its machine.</summary>
    public EnemyStateMachine StateMachine => stateMachine;

    /// <summary>Its points and level.</summary>
    public UnitLevel? AttachedUnitLevel => _unitLevel;

    protected override void Awake()
    {
        rb = Get<Rigidbody>();
        animator = Get<Animator>() ?? ChildrenGet<Animator>();
        skinnedMesh = ChildrenGet<SkinnedMeshRenderer>();
        animationPlayer = Get<AnimationPlayer>() ?? ChildrenGet<AnimationPlayer>();
        lookAt = Get<LookAt>();
        jumpable = Get<Jumpable>();
        health = Get<Health>();
        ragdoll = ChildrenGet<RagdollOperations>();
        capsuleCollider = Get<CapsuleCollider>();
        _unitLevel = Get<UnitLevel>();
        var player = CommonGameplayFacade._player;
        playerTarget = player != null ? player.Transform : null;

        if (!isMyAI) MakeStates();

        _onPlayerJumped = OnPlayerJumped;
        Signal.Subscribe(_onPlayerJumped);

        var settings = CommonGameplayFacade._gameData;
        if (settings != null && settings.chanceOfWeakEnemy.Yes()) _weightAdditionChance = settings.weakEnemyWeightAdditionChance;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _registry = CommonGameplayFacade._enemiesHasher;
        if (_registry != null) _registry.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The registry met at enabling: one torn down with its scene is not made again here.
        if (_registry != null) _registry.Remove(this);
        _registry = null;
    }

    protected override void Start()
    {
        if (health != null) health.Died += _onDied ??= OnDied;
        if (isMyAI) return;
        if (jumpable != null) jumpable.currentIndex = HomePlatformIndex();
        _graceEnds = Time.GameTime + graceSeconds;
        if (graceSeconds > 0f) HoldReach();
        FindTransition();
        stateMachine.Initialize(findState!);
        // The state the first roll led to is entered once more.
        stateMachine.CurrentState.StateEnter();
        if (playerTarget == null)
        {
            var player = CommonGameplayFacade._player;
            if (player != null) playerTarget = player.Transform;
        }
        if (lookAt != null && playerTarget != null) lookAt.SetTarget(playerTarget);
    }

    // The reach is the query every punch starts from; off, the enemy cannot hit during its grace.
    private void HoldReach()
    {
        var reach = ChildrenGet<SexyOverlap>();
        if (reach == null || !reach.Enabled) return;
        reach.Enabled = false;
        _reachOffForGrace = reach;
    }

    protected override void Update()
    {
        if (isMyAI) return;
        if (_reachOffForGrace != null && Time.GameTime >= _graceEnds)
        {
            _reachOffForGrace.Enabled = true;
            _reachOffForGrace = null;
        }
        stateMachine.CurrentState?.LogicUpdate();
    }

    protected override void FixedUpdate()
    {
        if (isMyAI) return;
        SettleSlide();
        stateMachine.CurrentState?.PhysicsUpdate();
    }

    protected override void OnDestroy()
    {
        if (health != null && _onDied != null) health.Died -= _onDied;
        if (_onPlayerJumped != null && EngineHost.Current != null) Signal.Unsubscribe(_onPlayerJumped);
    }

    private void MakeStates()
    {
        standState = new StandEnemyState(this, stateMachine);
        dieState = new DieEnemyState(this, stateMachine);
        findState = new FindNewPowerUpEnemyState(this, stateMachine);
        moveToPowerUp = new MoveToPowerUpEnemyState(this, stateMachine);
        moveToTrampolineState = new MoveToTrampolineEnemyState(this, stateMachine);
        trampolineState = new TrampolineJumpEnemyState(this, stateMachine);
        fightPlayerState = new FightPlayerState(this, stateMachine);
    }

    /// <summary>
    /// The place in the player's platform list of the platform this enemy stands under in the scene, 0 when it
    /// stands under none: an enemy placed on a later platform starts there, not on the first one.
    /// </summary>
    private int HomePlatformIndex()
    {
        var home = GameObject.GetComponentInParent<PlatformHandler>();
        var player = CommonGameplayFacade._player;
        if (home == null || player == null) return 0;
        var platforms = player.platforms;
        int at = platforms.IndexOf(home);
        return at < 0 ? 0 : at;
    }

    /// <summary>Changes to <paramref name="state"/>; nothing happens without states (<see cref="isMyAI"/>).</summary>
    internal void ChangeTo(EnemyState? state)
    {
        if (state != null) stateMachine.ChangeState(state);
    }

    /// <summary>Takes <paramref name="color"/>; tints the body when <see cref="autoColorUpdate"/>, and always the pick-up effect.</summary>
    public void SetColor(PowerUpColor color)
    {
        unitColor = color;
        if (!TryGetDisplayColor(color, out var shown)) return;
        if (autoColorUpdate) TintBody(shown);
        if (pickUpVFX == null) return;
        var systems = PickUpSystems(true);
        for (int i = 0; i < systems.Length; i++) systems[i].StartColor = shown;
    }

    /// <summary>
    /// The pick-up effect and the systems below it, gathered once (again when <paramref name="refresh"/>): playing
    /// the effect with its children would search them on every pick.
    /// </summary>
    private ParticleSystem[] PickUpSystems(bool refresh = false)
    {
        if (pickUpVFX == null) return [];
        if (refresh || _pickUpSystems == null) _pickUpSystems = pickUpVFX.GameObject.GetComponentsInChildren<ParticleSystem>();
        return _pickUpSystems;
    }

    /// <summary>Plays the pick-up effect and every system below it.</summary>
    public void PlayPickUpEffect()
    {
        var systems = PickUpSystems();
        for (int i = 0; i < systems.Length; i++)
            if (systems[i] != null) systems[i].Play(false);
    }

    /// <summary>Heads for <paramref name="powerUp"/> (none sends it back to standing).</summary>
    public void ChangeTarget(PowerUp? powerUp)
    {
        targetPowerUp = powerUp;
        ChangeTo(moveToPowerUp);
    }

    /// <summary>Asks its platform for a new power-up.</summary>
    public void RaiseChangeTarget() => OnChangeTarget?.Invoke(this);

    /// <summary>Takes the first trampoline of its colour on its current platform; keeps the old one when none matches.</summary>
    public void FindTransition()
    {
        var platform = CurrentPlatform();
        if (platform == null) return;
        var transitions = platform.GetTransitions();
        for (int i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            if (transition == null || transition.color != unitColor) continue;
            targetTransition = transition;
            return;
        }
    }

    /// <summary>Sets the trampoline to head for.</summary>
    public void SetTransition(TransitionToNextPlatform? transition) => targetTransition = transition;

    /// <summary>The platform at its platform index in the player's list, or none.</summary>
    public PlatformHandler? CurrentPlatform()
    {
        var player = CommonGameplayFacade._player;
        if (player == null || jumpable == null) return null;
        var platforms = player.platforms;
        int index = jumpable.currentIndex;
        return index >= 0 && index < platforms.Count ? platforms[index] : null;
    }

    /// <summary>The idle clip on the base layer.</summary>
    public void PlayIdleAnimation()
    {
        if (animationPlayer != null && IdleAnimation != null) animationPlayer.Play(IdleAnimation, 0);
    }

    /// <summary>The run clip on the base layer at the run speed.</summary>
    public void PlayRunAnimation()
    {
        if (animationPlayer != null && RunAnimation != null) animationPlayer.Play(RunAnimation, 0).Speed = runAnimationSpeed;
    }

    /// <summary>The kick on the upper body's layer, taken off when it ends.</summary>
    public void PlayKickAnimation()
    {
        if (animationPlayer == null || KickAnimation == null) return;
        var state = animationPlayer.Play(KickAnimation, 1);
        state.OnEnd = _stopKick ??= StopKick;
        animationPlayer.GetLayer(1).Mask = UpperMask;
    }

    private void StopKick()
    {
        if (animationPlayer != null && KickAnimation != null) animationPlayer.Stop(KickAnimation);
    }

    /// <summary>Frees the vertical position for walking.</summary>
    public void SetFreeConstraints()
    {
        if (rb != null) rb.Constraints = rigidbodyConstraintsYFree;
    }

    /// <summary>Locks the vertical position and puts the enemy down on the ground below it.</summary>
    public void ReturnConstraints()
    {
        if (rb != null) rb.Constraints = rigidbodyConstraintsYLock;
        var settings = CommonGameplayFacade._gameData;
        if (settings == null) return;
        var position = Transform.Position;
        if (!Physics.Raycast(position, -Transform.Up, out var hit, 100f, settings.ground.Value)) return;
        // Placed at once rather than by a zero-length tween: the same end, and nothing made per pick.
        position.Y -= hit.Distance;
        Transform.Position = position;
    }

    /// <summary>For the content's lose-balance event of the active ragdoll.</summary>
    public void OnLoseBalance() => ChangeTo(dieState);

    /// <summary>For the content's get-up event of the active ragdoll.</summary>
    public void OnGetUp()
    {
        ChangeTo(standState);
        if (animator != null) animator.Enabled = true;
    }

    /// <summary>The shown colour of <paramref name="color"/> from the player's table.</summary>
    internal static bool TryGetDisplayColor(PowerUpColor color, out Color shown)
    {
        var player = CommonGameplayFacade._player;
        if (player != null && player.colorsByPowerUp.TryGetValue(color, out shown)) return true;
        shown = default;
        return false;
    }

    /// <summary>Colours the body's own material instance.</summary>
    internal void TintBody(Color color)
    {
        if (skinnedMesh != null) skinnedMesh.Material.Color = color;
    }

    /// <summary>The way from the enemy to <paramref name="target"/> on the horizontal plane.</summary>
    internal Vector3 HorizontalOffsetTo(Vector3 target)
    {
        var offset = target - Transform.Position;
        offset.Y = 0f;
        return offset;
    }

    /// <summary>One physics step of walking along <paramref name="direction"/> at the enemies' speed.</summary>
    internal void Walk(Vector3 direction)
    {
        if (rb == null || direction.Length() <= 0.00001f) return;
        float speed = CommonGameplayFacade._gameData?.enemiesSpeed ?? 0f;
        rb.MovePosition(rb.Position + Vector3.Normalize(direction) * Time.FixedDeltaTime * speed);
    }
}
