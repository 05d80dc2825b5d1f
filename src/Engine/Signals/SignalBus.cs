namespace Engine.Signals;

/// <summary>
/// Typed signals dispatched to listeners. A signal is any type; listeners take the signal or nothing.
/// Listeners run in subscription order; one that subscribes during a fire first hears the next fire, one
/// that unsubscribes during a fire is not called again, and an exception in one listener is logged and
/// does not stop the others. One bus belongs to each host (see <see cref="Signal"/>); more can be made.
/// </summary>
public sealed class SignalBus : HostSystem
{
    private readonly Dictionary<Type, Channel> channels = new();

    private abstract class Channel
    {
        public int Firing;
        public bool Holes;

        public abstract void Clear();
        public abstract int Count { get; }
    }

    private sealed class Channel<T> : Channel
    {
        // Slots are nulled on unsubscribe during a fire and compacted when the outermost fire ends.
        public readonly List<Action<T>?> WithArgument = new();
        public readonly List<Action?> WithoutArgument = new();

        public override int Count
        {
            get
            {
                int n = 0;
                foreach (var a in WithArgument) if (a is not null) n++;
                foreach (var a in WithoutArgument) if (a is not null) n++;
                return n;
            }
        }

        public override void Clear()
        {
            if (Firing > 0)
            {
                for (int i = 0; i < WithArgument.Count; i++) WithArgument[i] = null;
                for (int i = 0; i < WithoutArgument.Count; i++) WithoutArgument[i] = null;
                Holes = true;
                return;
            }
            WithArgument.Clear();
            WithoutArgument.Clear();
        }

        public void Compact()
        {
            Holes = false;
            WithArgument.RemoveAll(static a => a is null);
            WithoutArgument.RemoveAll(static a => a is null);
        }
    }

    /// <summary>Adds a listener that receives the signal.</summary>
    public void Subscribe<T>(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Get<T>().WithArgument.Add(listener);
    }

    /// <summary>Adds a listener that is only told that the signal fired.</summary>
    public void Subscribe<T>(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Get<T>().WithoutArgument.Add(listener);
    }

    /// <summary>Removes one subscription of <paramref name="listener"/>; false when it was not subscribed.</summary>
    public bool Unsubscribe<T>(Action<T> listener) => channels.TryGetValue(typeof(T), out var c) && Remove(((Channel<T>)c).WithArgument, listener, (Channel<T>)c);

    /// <summary>Removes one subscription of <paramref name="listener"/>; false when it was not subscribed.</summary>
    public bool Unsubscribe<T>(Action listener) => channels.TryGetValue(typeof(T), out var c) && Remove(((Channel<T>)c).WithoutArgument, listener, (Channel<T>)c);

    /// <summary>Sends <paramref name="signal"/> to every listener of <typeparamref name="T"/>.</summary>
    public void Fire<T>(T signal)
    {
        if (!channels.TryGetValue(typeof(T), out var c)) return;
        var channel = (Channel<T>)c;
        channel.Firing++;
        try
        {
            var with = channel.WithArgument;
            int n = with.Count;
            for (int i = 0; i < n && i < with.Count; i++)
            {
                var listener = with[i];
                if (listener is null) continue;
                try { listener(signal); }
                catch (Exception e) { Report(e); }
            }
            var without = channel.WithoutArgument;
            n = without.Count;
            for (int i = 0; i < n && i < without.Count; i++)
            {
                var listener = without[i];
                if (listener is null) continue;
                try { listener(); }
                catch (Exception e) { Report(e); }
            }
        }
        finally
        {
            channel.Firing--;
            if (channel.Firing == 0 && channel.Holes) channel.Compact();
        }
    }

    /// <summary>Fires a signal without arguments (its default value) of type <typeparamref name="T"/>.</summary>
    public void Fire<T>() => Fire<T>(default!);

    /// <summary>Listeners of <typeparamref name="T"/>.</summary>
    public int ListenerCount<T>() => channels.TryGetValue(typeof(T), out var c) ? c.Count : 0;

    /// <summary>Drops the listeners of <typeparamref name="T"/>.</summary>
    public void Clear<T>()
    {
        if (channels.TryGetValue(typeof(T), out var c)) c.Clear();
    }

    /// <summary>Drops every listener of every signal.</summary>
    public void Clear()
    {
        foreach (var c in channels.Values) c.Clear();
    }

    /// <inheritdoc/>
    public override void Dispose() => Clear();

    private Channel<T> Get<T>()
    {
        if (!channels.TryGetValue(typeof(T), out var c))
        {
            c = new Channel<T>();
            channels.Add(typeof(T), c);
        }
        return (Channel<T>)c;
    }

    private static bool Remove<TDelegate>(List<TDelegate?> list, TDelegate listener, Channel channel) where TDelegate : Delegate
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } existing && existing.Equals(listener))
            {
                if (channel.Firing > 0) { list[i] = null; channel.Holes = true; }
                else list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private void Report(Exception e)
    {
        var log = (Host ?? EngineHost.Current)?.Log;
        if (log is not null) log.Exception(e);
        else System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }
}
