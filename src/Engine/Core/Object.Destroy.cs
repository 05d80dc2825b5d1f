namespace Engine;

public abstract partial class Object
{
    /// <summary>
    /// Destroys a game object (with its children and components) or a single component at the end of the
    /// frame in which <paramref name="delay"/> game seconds have passed. Destroying twice is harmless.
    /// </summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        if (obj is Transform) throw new InvalidOperationException("A Transform cannot be destroyed; destroy its GameObject.");
        EngineHost.Require().Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!obj.IsAlive()) return;
        if (obj is Transform) throw new InvalidOperationException("A Transform cannot be destroyed; destroy its GameObject.");
        EngineHost.Require().Lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or a component's root object) into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go is null || go.IsDestroyed) return;
        var root = go.Transform.Root.GameObject;
        var scenes = root.Host.Scenes;
        if (!ReferenceEquals(root.Scene, scenes.Persistent)) scenes.MoveToScene(root, scenes.Persistent);
    }

    internal virtual void DestroyCore()
    {
        IsDestroyed = true;
    }
}
