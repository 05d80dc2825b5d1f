/*
 * Keeps a flat list of delayed calls, each due at a time on the host's scaled game clock. Add
 * queues an entry, Run fires those that are due, and Cancel marks entries as cancelled. The
 * walking flag, shared by Run and Cancel, keeps the list from shrinking under Run's index while
 * callbacks run.
 */
namespace Engine;

/// <summary>Delayed and repeating method calls of behaviours, on game time.</summary>
internal sealed class Invoker
{
    private readonly EngineHost host;
    private readonly List<Entry> entries = new();
    private bool walking;

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    public Invoker(EngineHost host) => this.host = host;

    public void Add(Behaviour owner, Action action, float delay, float repeat)
    {
        entries.Add(new Entry { Owner = owner, Action = action, Due = host.Clock.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action))) e.Cancelled = true;
        if (!walking) entries.RemoveAll(static e => e.Cancelled);
    }

    public void CancelAll(Behaviour owner) => Cancel(owner, null);

    public bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (action is null || e.Action.Equals(action))) return true;
        return false;
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        double now = host.Clock.Time;
        walking = true;
        // Entries a callback adds land past this end and wait for the next Run, even with zero
        // delay.
        int end = entries.Count;
        for (int i = 0; i < end; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (!e.Owner) { e.Cancelled = true; continue; }
            // Steps from the old due time, so a late call keeps its rhythm: due 1.0, repeat 0.5,
            // run at 1.7 gives 1.5, which fires again next Run.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { host.Log.Exception(ex, e.Owner); }
        }
        walking = false;
        entries.RemoveAll(static e => e.Cancelled);
    }
}
