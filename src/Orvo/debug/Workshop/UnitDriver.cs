using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo.Workshop;

/// <summary>
/// Every <see cref="interval"/> seconds of game time gives its target unit <see cref="points"/> level points and
/// <see cref="damage"/> damage, so the unit's bars, labels and links are seen to move.
/// </summary>
public class UnitDriver : SmartScript
{
    /// <summary>Seconds between two pushes.</summary>
    public float interval = 1f;

    /// <summary>Level points added each time.</summary>
    public int points;

    /// <summary>Damage dealt each time.</summary>
    public float damage;

    /// <summary>The unit's health; the level is taken from the same object.</summary>
    public Health? target;

    private float _next;

    /// <inheritdoc />
    protected override void Start() => _next = Time.GameTime + interval;

    /// <inheritdoc />
    protected override void Update()
    {
        if (target == null || interval <= 0f || Time.GameTime < _next) return;
        _next = Time.GameTime + interval;
        var level = target.GameObject.GetComponent<UnitLevel>();
        if (points != 0 && level != null) level.Points += points;
        if (damage > 0f && target.IsAlive) target.ApplyDamage(GameObject, damage);
    }
}
