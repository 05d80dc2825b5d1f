using System.Collections;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Sits on every pooled template; hides its object back into its pool once its lifetime is over.</summary>
public class PoolMember : SmartScript
{
    internal Routine? _hideRoutine;
    internal bool _isHiding;

    // Set while the member waits in its pool's queue, so a late second return cannot queue it twice.
    internal bool _isQueued;

    /// <summary>Whether a hide is pending.</summary>
    public bool IsHiding => _isHiding;

    /// <summary>Returns this member to <paramref name="pool"/> after <paramref name="delay"/> seconds of game time, replacing any pending hide.</summary>
    public void HideAfter(Pool pool, float delay)
    {
        if (_hideRoutine is not null && !_hideRoutine.IsDone) StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideRoutine(pool, delay));
    }

    private IEnumerator HideRoutine(Pool pool, float delay)
    {
        _isHiding = true;
        yield return Wait.Seconds(delay);
        _isHiding = false;
        _hideRoutine = null;
        pool.HideEffect(this);
    }
}
