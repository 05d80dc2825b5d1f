namespace Engine.Tweening;

/// <summary>A tween that only waits and then calls an action; killing it without completion cancels the call.</summary>
internal sealed class DelayedCall : Tween
{
    private readonly Action call;

    internal DelayedCall(float delay, Action call)
    {
        duration = Math.Max(0f, delay);
        this.call = call;
        ease = Ease.Linear;
    }

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        bool atEnd = duration > 0f ? position >= duration : position >= 0f;
        if (fireCallbacks && atEnd) Invoke(call);
    }
}
