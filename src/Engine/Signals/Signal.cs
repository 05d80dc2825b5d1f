namespace Engine.Signals;

/// <summary>The signal bus of the current host (added on first use).</summary>
public static class Signal
{
    /// <summary>The current host's bus.</summary>
    public static SignalBus Bus => EngineHost.Require().GetOrAddSystem<SignalBus>();

    /// <summary>Adds a listener that receives the signal.</summary>
    public static void Subscribe<T>(Action<T> listener) => Bus.Subscribe(listener);

    /// <summary>Adds a listener that is only told that the signal fired.</summary>
    public static void Subscribe<T>(Action listener) => Bus.Subscribe<T>(listener);

    /// <summary>Removes one subscription; false when it was not subscribed.</summary>
    public static bool Unsubscribe<T>(Action<T> listener) => Bus.Unsubscribe(listener);

    /// <summary>Removes one subscription; false when it was not subscribed.</summary>
    public static bool Unsubscribe<T>(Action listener) => Bus.Unsubscribe<T>(listener);

    /// <summary>Sends <paramref name="signal"/> to every listener of <typeparamref name="T"/>.</summary>
    public static void Fire<T>(T signal) => Bus.Fire(signal);

    /// <summary>Fires a signal without arguments.</summary>
    public static void Fire<T>() => Bus.Fire<T>();

    /// <summary>Drops every listener of every signal.</summary>
    public static void Clear() => Bus.Clear();
}
