namespace Engine;

public abstract partial class Object
{
    /// <summary>The first component of type <typeparamref name="T"/> on an active object of a loaded scene, in hierarchy order.</summary>
    public static T? FindFirst<T>() where T : class
    {
        var scenes = EngineHost.Require().Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindFirstIn<T>(roots[i].Transform);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of loaded scenes, in hierarchy order.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with what <see cref="FindAll{T}()"/> returns, allocating nothing.</summary>
    public static void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        var scenes = EngineHost.Require().Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++) CollectIn(roots[i].Transform, results);
        }
    }

    private static T? FindFirstIn<T>(Transform t) where T : class
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return null;
        if (go is T self) return self;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T match && !comps[i].IsDestroyed) return match;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindFirstIn<T>(t.GetChild(i));
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn<T>(Transform t, List<T> results) where T : class
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        if (go is T self) results.Add(self);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T match && !comps[i].IsDestroyed) results.Add(match);
        for (int i = 0; i < t.ChildCount; i++) CollectIn(t.GetChild(i), results);
    }
}
