using Engine.Physics;
using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

// SKELETON: the enemy work replaces this file; the members below are what other parts of the game use, with
// the least behaviour that lets them be exercised.

/// <summary>A rival unit with a colour of its own and a seven-state machine: stand, choose, collect, chase, jump, lie.</summary>
public class Enemy : Unit
{
    /// <summary>When true the enemy's own state machine is not used.</summary>
    public bool isMyAI;

    /// <summary>The trampoline of its colour on its current platform, or none.</summary>
    public TransitionToNextPlatform? targetTransition;

    /// <summary>The power-up it is heading for, or none.</summary>
    public PowerUp? targetPowerUp;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? rb;

    /// <summary>Its trampoline side.</summary>
    public Jumpable? jumpable;

    /// <summary>Its health.</summary>
    public Health? health;

    /// <summary>Its machine.</summary>
    public readonly EnemyStateMachine stateMachine = new();

    /// <summary>The Stand state.</summary>
    public EnemyState? standState;

    /// <summary>Raised when the enemy looks for a new power-up; its platform answers.</summary>
    public event Action<Enemy>? OnChangeTarget;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? RB => rb;

    /// <summary>Its trampoline side.</summary>
    public Jumpable? Jumpable => jumpable;

    /// <summary>Its health.</summary>
    public Health? Health => health;

    /// <summary>Its machine.</summary>
    public EnemyStateMachine StateMachine => stateMachine;

    protected override void Awake()
    {
        rb = GameObject.GetComponent<Rigidbody>();
        jumpable = GameObject.GetComponent<Jumpable>();
        health = GameObject.GetComponent<Health>();
        standState = new EnemyState(this, stateMachine);
    }

    /// <summary>Takes <paramref name="color"/>.</summary>
    public void SetColor(PowerUpColor color) => unitColor = color;

    /// <summary>Heads for <paramref name="powerUp"/>.</summary>
    public void ChangeTarget(PowerUp? powerUp) => targetPowerUp = powerUp;

    /// <summary>Asks its platform for a new power-up.</summary>
    public void RaiseChangeTarget() => OnChangeTarget?.Invoke(this);

    /// <summary>Takes the first trampoline of its colour on its current platform.</summary>
    public void FindTransition() { }

    /// <summary>Loses <paramref name="levels"/> levels' worth of points.</summary>
    public void ReducePower(int levels) { }
}
