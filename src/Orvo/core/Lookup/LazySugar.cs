using Orvo.Utils;

namespace Orvo.Utilities;

/// <summary>Finds a scene-wide service that must exist, creating it at run time when the scene forgot it.</summary>
public static class LazySugar
{
    private const string DuplicatesLine = "There are more than 1 LazyCreating objects! Please, find the duplicates and remove them.";

    /// <summary>The first active <typeparamref name="T"/>; one made on a new scene object when there is none and run-time creation is on.</summary>
    public static T? FindLazy<T>() where T : Component, new() => Find<T>(null);

    /// <summary>As <see cref="FindLazy{T}()"/>; the duplicate line also names the type.</summary>
    public static T? FindLazy<T>(object? target) where T : Component, new() => Find<T>(" " + typeof(T).Name);

    private static T? Find<T>(string? suffix) where T : Component, new()
    {
        var found = RunState.Of<Scratch<T>>().List;
        Object.FindAll(found);
        try
        {
            if (found.Count > 1) Log.Error(suffix is null ? DuplicatesLine : DuplicatesLine + suffix);
            if (found.Count > 0) return found[0];
        }
        finally
        {
            found.Clear();
        }

        var core = CoreSettings.Instance;
        if (core is not null && !core.lazyRuntimeCreationEnabled) return null;
        return new GameObject(typeof(T).Name + " [created at runtime]").AddComponent<T>();
    }

    // A search's list, one per type and run: reused, and never shared between hosts on different threads.
    private sealed class Scratch<T>
    {
        public readonly List<T> List = new();
    }
}
