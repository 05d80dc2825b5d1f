using Engine.Physics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

// SKELETON: the punching work replaces this file with the whole receiver; the members below are what other
// parts of the game use, with the least behaviour that lets them be exercised.

/// <summary>Takes punches: damage, drops, money, sounds, slow motion, and the knockout with its ragdoll throw.</summary>
public class PunchReceiver : SmartScript
{
    /// <summary>This receiver belongs to the player.</summary>
    [SerializeField] internal bool _isPlayer;

    /// <summary>Game seconds of the last knockout.</summary>
    public float LastKnockOutTime;

    /// <summary>Knocked out at least once.</summary>
    public bool WasKnockedOut;

    /// <summary>Knockouts taken.</summary>
    public int Knockouts;

    /// <summary>Knockouts taken from ordinary enemies.</summary>
    public int KnockoutsFromNormalEnemy;

    /// <summary>The unit on the same object, found at the first frame.</summary>
    public Unit? AttachedUnit;

    /// <summary>The unit's health.</summary>
    public Health? health;

    /// <summary>The body that punches push.</summary>
    public Rigidbody? rb;

    /// <summary>The unit's level, found at the first frame.</summary>
    public UnitLevel? unitLevel;

    /// <summary>Raised at the start of every punch taken.</summary>
    public event Action? Punched;

    /// <summary>Takes one punch from <paramref name="damageMaker"/>.</summary>
    public void OnPunched(DamageMaker damageMaker)
    {
        Punched?.Invoke();
        int d = damageMaker.Damage;
        if (health != null && d > 0) health!.ApplyDamage(damageMaker.GameObject, d);
    }
}
