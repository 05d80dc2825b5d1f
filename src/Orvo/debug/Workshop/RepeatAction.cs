using Orvo.Utilities;
using Orvo.UI;

namespace Orvo.Workshop;

/// <summary>
/// Runs its designer-authored event every <see cref="interval"/> seconds of game time, the first time after one
/// interval; with <see cref="once"/> only that first time.
/// </summary>
public class RepeatAction : SmartScript
{
    /// <summary>Seconds between two runs.</summary>
    public float interval = 2f;

    /// <summary>What each run does.</summary>
    public DesignerEvent? action;

    /// <summary>Runs a single time, for what may happen only once, such as a win.</summary>
    public bool once;

    private float _next;

    /// <inheritdoc />
    protected override void Start() => _next = Time.GameTime + interval;

    /// <inheritdoc />
    protected override void Update()
    {
        if (interval <= 0f || Time.GameTime < _next) return;
        _next = Time.GameTime + interval;
        if (once) Enabled = false;
        action?.Invoke();
    }
}
