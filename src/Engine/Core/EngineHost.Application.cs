namespace Engine;

public sealed partial class EngineHost
{
    private readonly List<Behaviour> hookScratch = new();
    private bool quitRequested;
    private bool focused = true;
    private bool? scriptedFocus;

    /// <summary>True while the window has focus.</summary>
    public bool IsFocused => focused;

    /// <summary>True while the game is paused for lost focus: game time stands still.</summary>
    public bool IsPaused => !focused;

    /// <summary>True once quitting has begun.</summary>
    public bool IsQuitting { get; private set; }

    internal event Action<bool>? PauseChanged;
    internal event Action? Quitting;

    internal void RequestQuit() => quitRequested = true;

    /// <summary>Quits as on closing the window: every behaviour hears OnApplicationQuit once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        using var _ = Enter();
        IsQuitting = true;
        quitRequested = true;
        CollectLive(hookScratch, static h => h.ApplicationQuit);
        foreach (var b in hookScratch) Lifecycle.Guard(b, static x => x.OnApplicationQuit());
        hookScratch.Clear();
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Tells the host that the window gained or lost focus (tests use it; windowed hosts follow the platform).</summary>
    public void SetFocus(bool hasFocus)
    {
        scriptedFocus = hasFocus;
        using var _ = Enter();
        ApplyFocus(hasFocus);
    }

    private void FollowFocus() => ApplyFocus(scriptedFocus ?? platform.IsFocused);

    private void ApplyFocus(bool hasFocus)
    {
        if (focused == hasFocus) return;
        focused = hasFocus;
        Log.Write(LogLevel.Info, hasFocus ? "Window focused: resuming." : "Window lost focus: pausing and muting.");
        CollectLive(hookScratch, static h => h.ApplicationPause);
        foreach (var b in hookScratch) Lifecycle.Guard(b, hasFocus ? static x => x.OnApplicationPause(false) : static x => x.OnApplicationPause(true));
        hookScratch.Clear();
        try { PauseChanged?.Invoke(!hasFocus); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void CollectLive(List<Behaviour> results, Func<BehaviourHooks, bool> hasHook)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
                CollectLive(root.Transform, results, hasHook);
    }

    private static void CollectLive(Transform t, List<Behaviour> results, Func<BehaviourHooks, bool> hasHook)
    {
        foreach (var c in t.GameObject.ComponentList)
            if (c is Behaviour b && b.IsLive && hasHook(b.Hooks)) results.Add(b);
        for (int i = 0; i < t.ChildCount; i++) CollectLive(t.GetChild(i), results, hasHook);
    }
}
