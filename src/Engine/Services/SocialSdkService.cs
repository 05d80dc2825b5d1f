namespace Engine.Services;

/// <summary>
/// The local social SDK: initialisation completes on the next frame (callbacks arrive on the main thread,
/// as from the real SDK), app activations are counted, and the visibility callback hears the window's
/// focus: false when focus is lost or the window minimised, true when it returns.
/// </summary>
public sealed class SocialSdkService : IDisposable
{
    private readonly EngineHost host;
    private readonly List<Action> pendingCompletions = new();
    private Action<bool>? visibilityChanged;
    private bool initRequested;

    internal SocialSdkService(EngineHost host)
    {
        this.host = host;
        host.PauseChanged += OnPauseChanged;
    }

    /// <summary>True once initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many times Init was called.</summary>
    public int InitCount { get; private set; }

    /// <summary>How many app activations were reported.</summary>
    public int ActivationCount { get; private set; }

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs on the next frame, <paramref name="onVisibilityChanged"/> with each change of window focus (true: the game is shown).</summary>
    public void Init(Action? onInitComplete = null, Action<bool>? onVisibilityChanged = null)
    {
        InitCount++;
        initRequested = true;
        if (onInitComplete is not null) pendingCompletions.Add(onInitComplete);
        if (onVisibilityChanged is not null) visibilityChanged = onVisibilityChanged;
    }

    /// <summary>Reports that the app was activated; before initialisation it is refused with a warning.</summary>
    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            host.Log.Write(LogLevel.Warning, "Social SDK: app activation reported before initialisation; ignored.");
            return;
        }
        ActivationCount++;
    }

    internal void Tick()
    {
        if (!initRequested) return;
        initRequested = false;
        IsInitialized = true;
        if (pendingCompletions.Count == 0) return;
        var callbacks = pendingCompletions.ToArray();
        pendingCompletions.Clear();
        foreach (var callback in callbacks)
        {
            try { callback(); }
            catch (Exception e) { host.Log.Exception(e); }
        }
    }

    private void OnPauseChanged(bool paused)
    {
        var callback = visibilityChanged;
        if (callback is null) return;
        try { callback(!paused); }
        catch (Exception e) { host.Log.Exception(e); }
    }

    /// <inheritdoc />
    public void Dispose() => host.PauseChanged -= OnPauseChanged;
}
