using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Orvo.Databases;
using Orvo.Gameplay;

namespace Orvo;

/// <summary>
/// The one unit steered by the person playing: it falls as a ragdoll when its health runs out, revives after
/// the gameplay settings' revive time, and stores its knockouts of the level won for the next level's balance.
/// </summary>
public partial class Player : Unit
{
    /// <summary>Tag of the finish trigger volume.</summary>
    public string finishTag = "";

    /// <summary>Tag of respawn volumes; carried for the content.</summary>
    public string respawnTag = "";

    /// <summary>Layers that count as ground when the player is snapped down after a revive.</summary>
    public LayerMask ground;

    /// <summary>The player's colour.</summary>
    public PowerUpColor playerColor = PowerUpColor.Blue;

    /// <summary>Camera for falls; carried for the content.</summary>
    public VirtualCamera? fallCamera;

    /// <summary>The body.</summary>
    public SkinnedMeshRenderer? skinnedMesh;

    /// <summary>Trail effects on the gloves, on while the player is alive.</summary>
    public GameObject?[] gloveTrails = [];

    /// <summary>Knockouts of normal enemies in the last won level, balance bonus included; 4 on a fresh install.</summary>
    public DataContainer<int> LastGameKnockouts = new("LastGameKnockouts", 4, true, true);

    /// <summary>The virtual-camera brain on the main camera, found on first use.</summary>
    public CameraBrain? cameraBrain;

    /// <summary>The animation player, found at creation.</summary>
    public AnimationPlayer? animationPlayer;

    /// <summary>Carried for the content; the animation player's own animator is the one switched.</summary>
    public Animator? animator;

    /// <summary>The player's health, found at creation.</summary>
    public Health? health;

    /// <summary>The body's collider, found at creation.</summary>
    public CapsuleCollider? capsuleCollider;

    /// <summary>True between death and revive.</summary>
    public bool isDead;

    /// <summary>The arena material chosen for the level.</summary>
    public Material? platformsMaterial;

    /// <summary>The distinct colours of the level's trampolines, in the order they were met.</summary>
    public List<PowerUpColor> characterColors = new();

    /// <summary>How each colour is shown.</summary>
    public Dictionary<PowerUpColor, Color> colorsByPowerUp = new();

    /// <summary>The player's own punch receiver, source of its knockout counts.</summary>
    public PunchReceiver? punchReceiver;

    /// <summary>The ragdoll's bones, found among the children at creation.</summary>
    public RagdollOperations? ragdoll;

    /// <summary>A respawn point in the scene, found at creation.</summary>
    public RespawnComponent? respawnComponent;

    /// <summary>The trampoline side of the player; its current index is the platform it stands on.</summary>
    public Jumpable? jumpable;

    /// <summary>All rotations and the vertical position frozen.</summary>
    public const RigidbodyConstraints rigidbodyConstraintsYLock = (RigidbodyConstraints)116;

    /// <summary>All rotations frozen, the position free.</summary>
    public const RigidbodyConstraints rigidbodyConstraintsYFree = (RigidbodyConstraints)112;

    [SerializeField] internal UnitLevel? _unitLevel;

    private Rigidbody? _rb;
    private Puppet? _puppet;
    private UnitCanvas? _playerCanvas;
    private JoystickMovementMan? _joystickMovement;
    private MovementAnimation? _moveAnimation;

    private Action? _onDied;
    private Action? _onRevive;
    private Action? _returnConstraints;

    /// <summary>The body.</summary>
    public SkinnedMeshRenderer? SkinnedMesh => skinnedMesh;

    /// <summary>The player's colour.</summary>
    public PowerUpColor PlayerColor => playerColor;

    /// <summary>A respawn point of the scene.</summary>
    public RespawnComponent? Respawn => respawnComponent;

    private readonly List<PlatformHandler> _platforms = new();

    /// <summary>
    /// Every platform of the scene by ascending index, gathered anew on each read into the one list the player keeps
    /// (a respawn reads it mid-fight: a new list each time would be garbage), so a read replaces the last read's contents.
    /// </summary>
    public List<PlatformHandler> platforms
    {
        get
        {
            Object.FindAll(_platforms);
            _platforms.Sort(static (a, b) => a.index.CompareTo(b.index));
            return _platforms;
        }
    }

    /// <summary>The player's health.</summary>
    public Health? Health => health;

    /// <summary>True while dead.</summary>
    public bool IsDead => isDead;

    /// <summary>The player's points and level.</summary>
    public UnitLevel? AttachedUnitLevel => _unitLevel;

    /// <summary>Whether the last won level went well enough that enemies play harder: fewer than 2 stored knockouts.</summary>
    public bool IsPlayerSkilled => LastGameKnockouts.Value < 2;

    /// <summary>The player's rigid body, found on first use.</summary>
    public Rigidbody? Rb => _rb ? _rb : _rb = Get<Rigidbody>();

    /// <summary>The active-ragdoll puppet among the children of the player's parent object, found on first use.</summary>
    public Puppet? PlayerPuppet
    {
        get
        {
            if (_puppet) return _puppet;
            var parent = Transform.Parent;
            _puppet = parent != null ? parent.GameObject.GetComponentInChildren<Puppet>() : ChildrenGet<Puppet>();
            return _puppet;
        }
    }

    /// <summary>The unit display among the children, found on first use.</summary>
    public UnitCanvas? PlayerCanvas => _playerCanvas ? _playerCanvas : _playerCanvas = ChildrenGet<UnitCanvas>();

    /// <summary>The joystick movement on the player object, found on first use.</summary>
    public JoystickMovementMan? JoystickMovement
        => _joystickMovement ? _joystickMovement : _joystickMovement = Get<JoystickMovementMan>();

    /// <summary>The player's clip controller, found on first use.</summary>
    public MovementAnimation? MoveAnimation => _moveAnimation ? _moveAnimation : _moveAnimation = Get<MovementAnimation>();

    protected override void Awake()
    {
        _unitLevel = Get<UnitLevel>();
        animationPlayer = Get<AnimationPlayer>() ?? ChildrenGet<AnimationPlayer>();
        capsuleCollider = Get<CapsuleCollider>();
        health = Get<Health>();
        punchReceiver ??= Get<PunchReceiver>();
        ragdoll = ChildrenGet<RagdollOperations>();
        jumpable = Get<Jumpable>();
        respawnComponent = Find<RespawnComponent>();
        _onDied = OnDied;
        if (health != null) health.Died += _onDied;
    }

    protected override void OnDestroy()
    {
        if (health != null && _onDied != null) health.Died -= _onDied;
        // Listeners left on the bus belong to this level's objects.
        EngineHost.Current?.GetSystem<Engine.Signals.SignalBus>()?.Clear();
    }
}
