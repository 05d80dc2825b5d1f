using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) in this process and counts them by type, so a
/// suite can say what its steady frames still allocate without an outside tracer. Only a sample: run enough frames
/// for a few dozen ticks before trusting the order.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> ticks = new();
    private volatile bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventId != AllocationTickEvent || e.Payload is null || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }

    public void Print(string prefix)
    {
        lock (ticks)
        {
            foreach (var (type, count) in ticks.OrderByDescending(p => p.Value)) Console.WriteLine($"{prefix} allocation ticks {count}: {type}");
        }
    }
}
