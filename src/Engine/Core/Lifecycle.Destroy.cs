/*
 * Destroys objects, either queued until a due time on the scaled game clock or at once through
 * DestroyNow. RunDestroys moves due targets from destroyQueue to dueNow, then hands each to
 * DestroyNow, which picks the path by kind. A game object goes in two passes over its whole
 * subtree, first disabling and then destroying, and is unlinked from its parent or scene last.
 */
namespace Engine;

internal sealed partial class Lifecycle
{
    private readonly List<(Object Target, double Due)> destroyQueue = new();
    private readonly List<Object> dueNow = new();

    public void ScheduleDestroy(Object obj, float delay)
    {
        destroyQueue.Add((obj, host.Clock.Time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys what is due at the end of this frame, in the order it was asked for.</summary>
    public void RunDestroys()
    {
        if (destroyQueue.Count == 0) return;
        double now = host.Clock.Time;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            if (destroyQueue[i].Due > now) continue;
            dueNow.Add(destroyQueue[i].Target);
            destroyQueue.RemoveAt(i--);
        }
        // Runs apart from the scan, so a destroy scheduled by a callback joins destroyQueue
        // without disturbing it and waits for the next RunDestroys.
        for (int i = 0; i < dueNow.Count; i++) DestroyNow(dueNow[i]);
        dueNow.Clear();
    }

    public void DestroyNow(Object obj)
    {
        // An object queued twice, or already gone with its parent, is skipped here.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
            default:
                obj.DestroyCore();
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        go.IsDestroyPending = true;
        var t = go.Transform;
        // Every behaviour in the subtree is disabled before the first OnDestroy runs.
        DisableDeep(t);
        DestroyDeep(t);
        var parent = t.Parent;
        if (parent is not null) parent.RemoveChildOnDestroy(t);
        else go.Scene.RemoveRoot(go);
    }

    private void DisableDeep(Transform t)
    {
        var go = t.GameObject;
        go.IsDestroyPending = true;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Disable(b);
        for (int i = 0; i < t.ChildCount; i++) DisableDeep(t.GetChild(i));
    }

    private void DestroyDeep(Transform t)
    {
        var go = t.GameObject;
        var comps = go.ComponentList;
        // Stops at 1 because index 0 holds the transform, which the game object's DestroyCore
        // marks destroyed. The rest go last added first.
        for (int i = comps.Count - 1; i >= 1; i--) DestroyComponent(comps[i]);
        for (int i = 0; i < t.ChildCount; i++) DestroyDeep(t.GetChild(i));
        go.ActiveInHierarchy = false;
        go.DestroyCore();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyPending = true;
        if (c is Behaviour b)
        {
            Disable(b);
            host.Routines.StopAll(b);
            host.Invoker.CancelAll(b);
            // A behaviour that never awoke gets no OnDestroy.
            if (b.IsAwake && b.Hooks.OnDestroy) Guard(b, static x => x.CallOnDestroy());
        }
        c.InternalDestroy();
        c.DestroyCore();
    }
}
