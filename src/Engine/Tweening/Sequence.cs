namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Children are placed by
/// <see cref="Append"/> (after everything so far), <see cref="Join"/> (with the last appended),
/// <see cref="Insert"/> (at a time) and intervals; the sequence then owns them: they stop being advanced
/// on their own and their control calls do nothing. Callbacks fire when the play head passes them
/// going forwards. A child's start value is taken when the play head first reaches it; set a child's
/// delay and loops before adding it (endless loops become one pass inside a sequence).
/// </summary>
public sealed class Sequence : Tween
{
    // Its children keep their own start values: a replay restarts it.
    internal override bool CanReplayFresh => false;

    private struct Item
    {
        public float At;
        public float Span;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> items = new();
    private float lastAppendAt;
    private double lastLocal = -1;
    private int lastLoop;

    internal Sequence() => ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendAt = duration;
        return Place(duration, tween);
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended (or joined) item.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(Math.Max(0f, atPosition), tween);

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        float span = SpanOf(tween);
        Shift(span);
        items.Insert(0, new Item { At = 0f, Span = span, Tween = tween });
        lastAppendAt = 0f;
        return this;
    }

    /// <summary>Adds an empty pause after everything placed so far.</summary>
    public Sequence AppendInterval(float interval)
    {
        lastAppendAt = duration;
        duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Adds an empty pause at the start.</summary>
    public Sequence PrependInterval(float interval)
    {
        Shift(Math.Max(0f, interval));
        return this;
    }

    /// <summary>Adds a callback after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        lastAppendAt = duration;
        return InsertCallback(duration, callback);
    }

    /// <summary>Adds a callback at the start time of the last appended item, interval or callback.</summary>
    public Sequence JoinCallback(Action callback) => InsertCallback(lastAppendAt, callback);

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atPosition = Math.Max(0f, atPosition);
        AddSorted(new Item { At = atPosition, Callback = callback });
        if (atPosition > duration) duration = atPosition;
        return this;
    }

    /// <summary>Number of tweens and callbacks placed.</summary>
    public int Count => items.Count;

    private Sequence Place(float at, Tween tween)
    {
        Adopt(tween);
        float span = SpanOf(tween);
        AddSorted(new Item { At = at, Span = span, Tween = tween });
        if (at + span > duration) duration = at + span;
        return this;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.parent is not null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (!tween.active) throw new ArgumentException("A killed tween cannot be added to a sequence.", nameof(tween));
        tween.manager?.Unlist(tween);
        tween.manager = manager;
        tween.parent = this;
        tween.playing = false;
        if (tween.loops < 0) tween.loops = 1;
    }

    private static float SpanOf(Tween tween) => tween.delay + tween.Duration(true);

    private void Shift(float by)
    {
        if (by <= 0f) return;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.At += by;
            items[i] = item;
        }
        duration += by;
        lastAppendAt += by;
    }

    private void AddSorted(Item item)
    {
        int at = items.Count;
        while (at > 0 && items[at - 1].At > item.At) at--;
        items.Insert(at, item);
    }

    internal override void Render(int loopIndex, float position, bool fireCallbacks)
    {
        double local;
        if (duration > 0f) local = EasedProgress(PassProgress(loopIndex, position)) * (double)duration;
        else local = position < 0f ? -1 : 0;

        if (loopType != LoopType.Yoyo && loopIndex != lastLoop && lastLocal >= 0)
        {
            // A new pass of a restarting loop begins from the top: put the children back first.
            if (loopIndex > lastLoop) MoveChildren(lastLocal, -1, false);
            else MoveChildren(lastLocal, duration, false);
        }
        lastLoop = loopIndex;
        MoveChildren(lastLocal, local, fireCallbacks);
    }

    private void MoveChildren(double from, double to, bool fire)
    {
        if (to >= from)
        {
            for (int i = 0; i < items.Count && active; i++)
            {
                var item = items[i];
                if (item.At > to) break;
                if (item.Callback is not null)
                {
                    if (fire && item.At > from) Invoke(item.Callback);
                    continue;
                }
                var child = item.Tween!;
                if (from >= item.At + item.Span && from >= 0) continue;
                if (child.TargetGone) { child.active = false; continue; }
                double into = to - item.At - child.delay;
                if (into < 0) continue;
                child.delayDone = true;
                child.MoveTo(Math.Max(0, into), fire, forward: true);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && active; i--)
            {
                var item = items[i];
                if (item.Tween is not { } child) continue;
                if (from < item.At || to >= item.At + item.Span) continue;
                if (!child.startedUp || child.TargetGone) continue;
                double into = to - item.At - child.delay;
                child.MoveTo(Math.Max(0, into), false, forward: false);
            }
        }
        lastLocal = to <= 0 && to < from ? -1 : to;
    }

    internal override void Killed()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Tween is { } child) { child.active = false; child.playing = false; }
    }
}
