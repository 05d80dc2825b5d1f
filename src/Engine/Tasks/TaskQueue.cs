using System.Collections.Concurrent;

namespace Engine.Tasks;

/// <summary>
/// The continuations of one host's awaited delays and of work posted to its main thread. They run in
/// the routine phase of the frame; whatever they throw goes to the error log.
/// </summary>
internal sealed class TaskQueue
{
    private readonly EngineHost host;
    private readonly List<Pending> waiting = new();
    private readonly List<Pending> due = new();
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    private readonly struct Pending(DelayKind kind, double wakeAt, Object? owner, Action continuation)
    {
        public readonly DelayKind Kind = kind;
        public readonly double WakeAt = wakeAt;
        public readonly Object? Owner = owner;
        public readonly Action Continuation = continuation;
    }

    public TaskQueue(EngineHost host)
    {
        this.host = host;
        Context = new EngineSynchronizationContext(this);
    }

    public EngineSynchronizationContext Context { get; }

    public int PendingCount => waiting.Count + posted.Count;

    public void Schedule(DelayKind kind, float amount, Object? owner, Action continuation)
    {
        var clock = host.Clock;
        double wakeAt = kind switch
        {
            DelayKind.GameTime => clock.Time + amount,
            DelayKind.RealTime => clock.UnscaledTime + amount,
            // Between frames the frame count already names the next frame.
            _ => (host.InFrame ? clock.FrameCount : clock.FrameCount - 1) + Math.Max(1, (int)amount),
        };
        waiting.Add(new Pending(kind, wakeAt, owner, continuation));
    }

    public void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

    /// <summary>Runs what is due; continuations that schedule new waits run no earlier than the next frame.</summary>
    public void Run()
    {
        if (!posted.IsEmpty) RunPosted();
        if (waiting.Count == 0) return;
        var clock = host.Clock;
        for (int i = 0; i < waiting.Count; i++)
        {
            var p = waiting[i];
            double now = p.Kind switch
            {
                DelayKind.GameTime => clock.Time,
                DelayKind.RealTime => clock.UnscaledTime,
                _ => clock.FrameCount,
            };
            if (now < p.WakeAt) continue;
            waiting.RemoveAt(i--);
            // A wait whose owner is gone is dropped: the async method never resumes.
            if (p.Owner is not null && !p.Owner) continue;
            due.Add(p);
        }
        for (int i = 0; i < due.Count; i++) Invoke(due[i].Continuation);
        due.Clear();
    }

    private void RunPosted()
    {
        while (posted.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Tasks.ReportUnobserved(host, e);
            }
        }
    }

    public void Clear()
    {
        waiting.Clear();
        while (posted.TryDequeue(out _)) { }
    }

    private void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Tasks.ReportUnobserved(host, e);
        }
    }
}
