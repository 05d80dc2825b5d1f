using Orvo.Utilities;

namespace Orvo;

/// <summary>Sits on every pooled template; hides its object back into its pool once its lifetime is over.</summary>
public class PoolMember : SmartScript
{
    internal bool _isHiding;

    // Set while the member waits in its pool's queue, so a late second return cannot queue it twice.
    internal bool _isQueued;

    // The pending hide is a due time checked each frame rather than a routine: a routine and its wait would be
    // allocated on every spawn. Going inactive drops it, as it would stop a routine.
    private bool _hideArmed;
    private float _hideDue;
    private Pool? _pool;

    /// <summary>Whether a hide is pending.</summary>
    public bool IsHiding => _isHiding;

    /// <summary>The pool this member belongs to, once a pool has made or spawned it.</summary>
    public Pool? Owner => _pool;

    /// <summary>Returns this member to <paramref name="pool"/> after <paramref name="delay"/> seconds of game time, replacing any pending hide.</summary>
    public void HideAfter(Pool pool, float delay)
    {
        ArgumentNullException.ThrowIfNull(pool);
        _pool = pool;
        _isHiding = true;
        _hideArmed = true;
        _hideDue = Time.GameTime + delay;
    }

    /// <summary>Hands this member back to its pool now (its user is done with it before its lifetime ran out); without a pool it is only switched off.</summary>
    public void ReturnToPool()
    {
        if (_pool.IsAlive()) _pool.HideEffect(this);
        else GameObject.SetActive(false);
    }

    internal void BelongTo(Pool pool) => _pool = pool;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_hideArmed || Time.GameTime < _hideDue) return;
        _hideArmed = false;
        _isHiding = false;
        if (_pool.IsAlive()) _pool.HideEffect(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _hideArmed = false;
}
