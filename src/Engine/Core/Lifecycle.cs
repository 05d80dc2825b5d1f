/*
 * Turns changes in a component's state (added, enabled, its object switched on or off) into hook
 * calls. Activate awakens a component once and Enable marks a behaviour live, then queues its
 * start or, if already started, puts it straight into the frame lists. RunStarts drains that
 * queue, and Disable takes a behaviour out of the lists again. While a defer scope is open,
 * activation is only recorded, and it runs when the outermost scope ends. Hooks can re-enter these
 * methods, so state flags are set before the hook they belong to.
 */
namespace Engine;

/// <summary>
/// Runs the hooks of components in the order <see cref="Behaviour"/> documents: activation, starts, the
/// per-frame lists, deactivation and destruction.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly EngineHost host;
    private readonly List<Behaviour> startQueue = new();
    /// <summary>
    /// The batch RunStarts is working through, kept apart from startQueue so that a Start hook can
    /// queue more behaviours without changing the list being walked.
    /// </summary>
    private readonly List<Behaviour> starting = new();
    private readonly List<GameObject> deferred = new();
    /// <summary>
    /// Used as a stack by nested walks: each remembers the count as its mark, appends its snapshot
    /// and cuts back to the mark.
    /// </summary>
    private readonly List<Component> scratch = new();
    private int deferDepth;

    public Lifecycle(EngineHost host)
    {
        this.host = host;
        Updates = new BehaviourList(0);
        FixedUpdates = new BehaviourList(1);
        LateUpdates = new BehaviourList(2);
    }

    public BehaviourList Updates { get; }
    public BehaviourList FixedUpdates { get; }
    public BehaviourList LateUpdates { get; }

    public ExecutionOrder Order { get; } = new();

    /// <summary>Holds Awake and OnEnable back until the returned scope ends, so that loaders can fill fields first.</summary>
    public DeferScope DeferActivation()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    /// <summary>
    /// Dispose exactly once per DeferActivation, since each call lowers the shared depth.
    /// </summary>
    public readonly struct DeferScope(Lifecycle owner) : IDisposable
    {
        public void Dispose() => owner.EndDefer();
    }

    private void EndDefer()
    {
        // With two scopes open, the first to end takes the depth from 2 to 1 and returns; the
        // second reaches 0 and activates.
        if (--deferDepth > 0) return;
        // Awake and OnEnable in creation order, which loaders keep equal to hierarchy order.
        for (int i = 0; i < deferred.Count; i++)
        {
            var go = deferred[i];
            // Checked again here because the object may have been switched off or destroyed while
            // it was held back.
            if (!go.IsDestroyed && go.ActiveInHierarchy) ActivateComponents(go);
        }
        deferred.Clear();
    }

    public void OnComponentAdded(Component component)
    {
        var go = component.GameObject;
        if (deferDepth > 0)
        {
            // Compares with the last entry only: three components added in a row record their
            // object once, while A, B, A records A twice. The second pass is harmless because
            // IsAwake and IsLive are already set.
            if (deferred.Count == 0 || !ReferenceEquals(deferred[^1], go)) deferred.Add(go);
            return;
        }
        if (!go.ActiveInHierarchy) return;
        Activate(component);
    }

    public void OnEnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled) Enable(behaviour);
        else Disable(behaviour);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the hooks of what changed.</summary>
    public void RefreshActivity(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active == go.ActiveInHierarchy) return;
        // The whole subtree gets its new flags before any hook runs, so hooks see the final state.
        // Only activation is deferred; deactivation runs at once.
        SetActiveDeep(go.Transform, active);
        if (deferDepth > 0 && active) { deferred.Add(go); return; }
        if (active) ActivateDeep(go.Transform);
        else DeactivateDeep(go.Transform);
    }

    private static void SetActiveDeep(Transform t, bool active)
    {
        var go = t.GameObject;
        bool value = active && go.ActiveSelf;
        // An unchanged value ends the descent: a child that is itself switched off stays inactive,
        // and so does everything below it.
        if (go.ActiveInHierarchy == value) return;
        go.ActiveInHierarchy = value;
        for (int i = 0; i < t.ChildCount; i++) SetActiveDeep(t.GetChild(i), value);
    }

    private void ActivateDeep(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        ActivateComponents(go);
        for (int i = 0; i < t.ChildCount; i++) ActivateDeep(t.GetChild(i));
    }

    private void ActivateComponents(GameObject go)
    {
        // A hook may add or remove components; walk a snapshot.
        int mark = scratch.Count;
        scratch.AddRange(go.ComponentList);
        for (int i = mark; i < scratch.Count; i++)
        {
            var c = scratch[i];
            // An earlier hook in this walk may have destroyed or removed this component, or
            // switched the object off.
            if (!c.IsDestroyed && ReferenceEquals(c.GameObject, go) && go.ActiveInHierarchy) Activate(c);
        }
        scratch.RemoveRange(mark, scratch.Count - mark);
    }

    private void Activate(Component component)
    {
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            component.InternalAwake();
            if (component is Behaviour b && b.Hooks.Awake) Guard(b, static x => x.CallAwake());
        }
        // Tested after Awake, which may itself have disabled or destroyed the behaviour.
        if (component is Behaviour behaviour && behaviour.Enabled && !component.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
            Enable(behaviour);
    }

    private void DeactivateDeep(Transform t)
    {
        var go = t.GameObject;
        if (go.ActiveInHierarchy) return;
        int mark = scratch.Count;
        scratch.AddRange(go.ComponentList);
        for (int i = mark; i < scratch.Count; i++)
        {
            if (scratch[i] is not Behaviour b) continue;
            Disable(b);
            // Reached even for behaviours that were already disabled, where Disable returns early.
            host.Routines.StopAll(b);
        }
        scratch.RemoveRange(mark, scratch.Count - mark);
        for (int i = 0; i < t.ChildCount; i++) DeactivateDeep(t.GetChild(i));
    }

    private void Enable(Behaviour b)
    {
        if (b.IsLive || !b.IsAwake) return;
        b.IsLive = true;
        if (b.IsStarted) AddToFrameLists(b);
        else QueueStart(b);
        if (b.Hooks.OnEnable) Guard(b, static x => x.CallOnEnable());
    }

    private void Disable(Behaviour b)
    {
        if (!b.IsLive) return;
        // A start still queued stays in the queue; RunStarts skips it unless the behaviour is live
        // again by then.
        b.IsLive = false;
        RemoveFromFrameLists(b);
        if (b.Hooks.OnDisable) Guard(b, static x => x.CallOnDisable());
    }

    private void QueueStart(Behaviour b)
    {
        if (b.IsStartQueued) return;
        b.IsStartQueued = true;
        startQueue.Add(b);
    }

    /// <summary>Starts every behaviour that waits for its Start, lowest execution order first; repeats for behaviours those Starts created.</summary>
    public void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            starting.AddRange(startQueue);
            startQueue.Clear();
            if (Order.HasEntries) SortByOrder(starting);
            for (int i = 0; i < starting.Count; i++)
            {
                var b = starting[i];
                // Cleared before the skip below, so a behaviour disabled while waiting can be
                // queued again when re-enabled.
                b.IsStartQueued = false;
                if (!b.IsLive || b.IsStarted || b.IsDestroyed) continue;
                b.IsStarted = true;
                if (b.Hooks.Start) Guard(b, static x => x.CallStart());
                if (b.IsLive && !b.IsDestroyed) AddToFrameLists(b);
            }
            starting.Clear();
        }
    }

    private void SortByOrder(List<Behaviour> list)
    {
        // Insertion sort: stable, and the lists are short and nearly sorted.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int key = Order.Of(item.GetType());
            int j = i - 1;
            // The strict comparison keeps equal orders in queue sequence: 0, -5, 0 becomes -5,
            // first 0, second 0.
            while (j >= 0 && Order.Of(list[j].GetType()) > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private void AddToFrameLists(Behaviour b)
    {
        int order = Order.Of(b.GetType());
        if (b.Hooks.Update) Updates.Add(b, order);
        if (b.Hooks.FixedUpdate) FixedUpdates.Add(b, order);
        if (b.Hooks.LateUpdate) LateUpdates.Add(b, order);
    }

    private void RemoveFromFrameLists(Behaviour b)
    {
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
    }

    /// <summary>Runs a hook and writes anything it throws to the error log, so one broken component cannot stop the frame.</summary>
    internal void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, b);
        }
    }
}
