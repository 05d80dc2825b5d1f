using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

/// <summary>
/// Passes on only the knockouts the player deals: when <see cref="unit"/> dies with the player as its last
/// attacker, <see cref="relay"/> dies too. A gold rival's reward listens to the relay, so a rival that falls to a
/// guard or to another rival grants nothing.
/// </summary>
public class KnockoutByPlayerRelay : SmartScript
{
    /// <summary>The unit whose knockouts are watched.</summary>
    public Health? unit;

    /// <summary>The health that dies for each of them the player deals.</summary>
    public Health? relay;

    private Action? _onDied;

    protected override void OnEnable()
    {
        if (unit != null) unit.Died += _onDied ??= OnDied;
    }

    protected override void OnDisable()
    {
        if (unit != null && _onDied != null) unit.Died -= _onDied;
    }

    private void OnDied()
    {
        var attacker = unit != null ? unit.LastAttacker : null;
        if (attacker == null || relay == null || attacker.GetComponent<Player>() == null) return;
        relay.ApplyDamage(attacker, relay.MaxPoints);
    }
}
