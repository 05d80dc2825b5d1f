using Orvo.Utilities;

namespace Orvo.Workshop;

/// <summary>Punches its target with the damage maker on its own object every <see cref="interval"/> seconds of game time.</summary>
public class PeriodicPunch : SmartScript
{
    /// <summary>Seconds between two punches.</summary>
    public float interval = 2f;

    /// <summary>Who takes the punches.</summary>
    public PunchReceiver? target;

    private float _next;
    private DamageMaker? _maker;

    /// <inheritdoc />
    protected override void Start()
    {
        _next = Time.GameTime + interval;
        _maker = Need<DamageMaker>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (target == null || _maker == null || interval <= 0f || Time.GameTime < _next) return;
        _next = Time.GameTime + interval;
        target.OnPunched(_maker);
    }
}
