namespace Engine;

public abstract partial class Object
{
    /// <summary>
    /// Destroys a game object (with its children and components) or a single component at the end of the
    /// frame in which <paramref name="delay"/> game seconds have passed. Destroying twice is harmless.
    /// </summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (!obj) return;
        if (obj is Transform) throw new InvalidOperationException("A Transform cannot be destroyed; destroy its GameObject.");
        EngineHost.Require().Lifecycle.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys the object now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!obj) return;
        if (obj is Transform) throw new InvalidOperationException("A Transform cannot be destroyed; destroy its GameObject.");
        EngineHost.Require().Lifecycle.DestroyNow(obj!);
    }

    internal virtual void DestroyCore()
    {
        IsDestroyed = true;
    }
}
