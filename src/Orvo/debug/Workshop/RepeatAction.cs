using Orvo.Utilities;
using Orvo.UI;

namespace Orvo.Workshop;

/// <summary>Runs its designer-authored event every <see cref="interval"/> seconds of game time, the first time after one interval.</summary>
public class RepeatAction : SmartScript
{
    /// <summary>Seconds between two runs.</summary>
    public float interval = 2f;

    /// <summary>What each run does.</summary>
    public DesignerEvent? action;

    private float _next;

    /// <inheritdoc />
    protected override void Start() => _next = Time.GameTime + interval;

    /// <inheritdoc />
    protected override void Update()
    {
        if (interval <= 0f || Time.GameTime < _next) return;
        _next = Time.GameTime + interval;
        action?.Invoke();
    }
}
