namespace Orvo;

/// <summary>
/// The framework's state of one run: the service lookup's references, the analytics counters, the settings
/// assets, the per-type component caches, the slow motion under way, the haptic clock and the rest of what
/// the framework's static names reach. Those names forward here, to the state of the calling thread's host,
/// so a second host (another test on another thread, the next run on this one) starts clean and leaves this
/// one's alone. Each owner keeps its own state type; one instance of it lives here per host.
/// </summary>
public sealed class RunState : HostSystem
{
    private object?[] states = new object?[32];
    private bool gone;

    // The last run state this thread asked for: the framework's static names are read many times a frame.
    [ThreadStatic] private static RunState? last;

    /// <summary>The state of the calling thread's host; fails clearly when there is none.</summary>
    public static RunState Current
    {
        get
        {
            var host = EngineHost.Current;
            var known = last;
            if (known is not null && ReferenceEquals(known.Host, host)) return known;
            var state = EngineHost.Require().GetOrAddSystem<RunState>();
            // A host that is going is not kept alive by this thread.
            if (!state.gone) last = state;
            return state;
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        gone = true;
        if (ReferenceEquals(last, this)) last = null;
    }

    /// <summary>The run state of <paramref name="host"/>.</summary>
    public static RunState Of(EngineHost host) => host.GetOrAddSystem<RunState>();

    /// <summary>Last in every phase, so being added in the middle of one never makes another system run twice.</summary>
    public override int Order => int.MaxValue;

    /// <summary>This run's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int slot = RunStateSlot<T>.Index;
        if (slot >= states.Length) Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        return (T)(states[slot] ??= new T());
    }

    /// <summary>The <typeparamref name="T"/> of the calling thread's host.</summary>
    public static T Of<T>() where T : class, new() => Current.Get<T>();
}
