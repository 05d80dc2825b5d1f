using Engine.Physics;
using Orvo;
using Orvo.Gameplay;

// SKELETON: the enemy work replaces this file; the members below are what other parts of the game use.

/// <summary>A rival unit with a colour of its own and a seven-state machine: stand, choose, collect, chase, jump, lie.</summary>
public class Enemy : Unit
{
    /// <summary>When true the enemy's own state machine is not used.</summary>
    public bool isMyAI;

    /// <summary>The trampoline of its colour on its current platform, or none.</summary>
    public TransitionToNextPlatform? targetTransition;

    /// <summary>The power-up it is heading for, or none.</summary>
    public PowerUp? targetPowerUp;

    /// <summary>Raised when the enemy looks for a new power-up; its platform answers.</summary>
    public event Action<Enemy>? OnChangeTarget;

    /// <summary>Its rigid body.</summary>
    public Rigidbody? RB => throw new NotImplementedException();

    /// <summary>Its trampoline side.</summary>
    public Jumpable? Jumpable => throw new NotImplementedException();

    /// <summary>Its health.</summary>
    public Health? Health => throw new NotImplementedException();

    /// <summary>Its machine.</summary>
    public EnemyStateMachine StateMachine => throw new NotImplementedException();

    /// <summary>The Stand state.</summary>
    public EnemyState standState => throw new NotImplementedException();

    /// <summary>Takes <paramref name="color"/> and shows it.</summary>
    public void SetColor(PowerUpColor color) => throw new NotImplementedException();

    /// <summary>Heads for <paramref name="powerUp"/> (none: stands).</summary>
    public void ChangeTarget(PowerUp? powerUp)
    {
        OnChangeTarget?.Invoke(this);
        throw new NotImplementedException();
    }

    /// <summary>Takes the first trampoline of its colour on its current platform.</summary>
    public void FindTransition() => throw new NotImplementedException();

    /// <summary>Loses <paramref name="levels"/> levels' worth of points.</summary>
    public void ReducePower(int levels) => throw new NotImplementedException();
}
