using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A number over a unit that <see cref="NumberPopups"/> compares from frame to frame: the player's and a rival's
/// health (what their labels show) or a guard's health. <see cref="Read"/> gives the change since the last read
/// that is to be shown, or 0.
/// </summary>
public sealed class WatchedNumber
{
    private int _last;
    private bool _lastUp;

    /// <summary>Whose number it is.</summary>
    public NumberOwner Owner { get; }

    /// <summary>The unit.</summary>
    public Unit Unit { get; }

    /// <summary>Where the popup appears: the unit's label, or the unit itself.</summary>
    public Transform Anchor { get; }

    private readonly Health? _health;
    private readonly GuardComponent? _guard;

    /// <summary>Watches <paramref name="unit"/>'s number from its current value on.</summary>
    public WatchedNumber(NumberOwner owner, Unit unit, Health? health, Transform? label)
    {
        Owner = owner;
        Unit = unit;
        _health = health;
        _guard = unit as GuardComponent;
        Anchor = label != null ? label : unit.Transform;
        _last = Current();
        _lastUp = IsUp();
    }

    /// <summary>True while the unit is still there.</summary>
    public bool IsAlive => Unit;

    /// <summary>The change to show since the last read (0 for none), and the number taken as the new start.</summary>
    public int Read()
    {
        int now = Current();
        bool up = IsUp();
        int change = now - _last;
        bool wasUp = _lastUp;
        _last = now;
        _lastUp = up;
        if (change == 0) return 0;
        return Owner switch
        {
            NumberOwner.Player => change < 0 ? change : 0,
            // A knockout and the getting up change a rival's number too; the fall itself tells those.
            NumberOwner.Rival => wasUp && up ? change : 0,
            _ => change < 0 && up && LabelShown() ? change : 0,
        };
    }

    private int Current()
    {
        if (_guard != null) return _guard.currentHealth;
        if (_health == null) return 0;
        // The labels show the player's health rounded and a rival's truncated.
        return Owner == NumberOwner.Player ? DMath.Round(_health.CurrentPoints) : (int)_health.CurrentPoints;
    }

    private bool IsUp() => Unit && !Unit.IsDied;

    private bool LabelShown() => Anchor && Anchor.GameObject.ActiveInHierarchy;
}
