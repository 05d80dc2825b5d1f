using System.Numerics;
using Engine.Content;

namespace Engine;

public abstract partial class Object
{
    /// <summary>
    /// Copies <paramref name="original"/> (a game object with its children, or the object a component sits on,
    /// or a data asset) by its serialized state only: public and <see cref="SerializeFieldAttribute"/> fields,
    /// not properties. References that point inside the copied tree point at the copies; references outside it
    /// are kept. The copy lands at the root of the active scene; its Awake and OnEnable run (when active)
    /// after all its fields are filled, before this returns.
    /// </summary>
    /// <returns>The copy: the copied game object, the copied component matching <paramref name="original"/>, or the copied asset.</returns>
    public static T Instantiate<T>(T original) where T : Object
        => Clone(original, null, worldPositionStays: false, position: null, rotation: null);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object
        => Clone(original, parent, worldPositionStays: false, position: null, rotation: null);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the copy keeps the original's world placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
        => Clone(original, parent, worldPositionStays, position: null, rotation: null);

    /// <summary>Copies <paramref name="original"/> at a world position and rotation, at the root of the active scene.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object
        => Clone(original, null, worldPositionStays: false, position, rotation);

    /// <summary>Copies <paramref name="original"/> at a world position and rotation under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object
        => Clone(original, parent, worldPositionStays: false, position, rotation);

    private static T Clone<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Object
    {
        // A template built on first use is built before the check: a build that fails leaves it destroyed.
        if (original is GameObject pending && pending) pending.EnsureBuilt();
        if (!original) throw new ArgumentNullException(nameof(original), "The object to instantiate is null or destroyed.");
        if (original is DataAsset asset) return (T)(Object)ObjectCloner.CloneAsset(asset);
        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        if (parent is not null && !parent) throw new ArgumentException("The parent is destroyed.", nameof(parent));

        var host = EngineHost.Require();
        var scene = parent is not null ? parent.GameObject.Scene : host.Scenes.Active;
        GameObject copy;
        using (host.Lifecycle.DeferActivation())
        {
            copy = ObjectCloner.CloneTree(source, null, scene, source.Name + "(Clone)");
            var t = copy.Transform;
            if (position is not null)
            {
                if (parent is not null) t.SetParent(parent, false);
                t.SetPositionAndRotation(position.Value, rotation!.Value);
            }
            else if (parent is not null)
            {
                if (worldPositionStays)
                {
                    t.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
                    t.LocalScale = source.Transform.LossyScale;
                }
                t.SetParent(parent, worldPositionStays);
            }
        }
        if (original is GameObject) return (T)(Object)copy;
        return (T)(Object)Matching((Component)(Object)original, source, copy);
    }

    // The copy of a component sits at the same place in the copied tree and at the same index on its object.
    private static Component Matching(Component original, GameObject sourceRoot, GameObject copyRoot)
    {
        var path = new List<int>();
        for (var t = original.Transform; !ReferenceEquals(t, sourceRoot.Transform); t = t.Parent!) path.Add(t.GetSiblingIndex());
        var target = copyRoot.Transform;
        for (int i = path.Count - 1; i >= 0; i--) target = target.GetChild(path[i]);
        int index = 0;
        foreach (var c in original.GameObject.ComponentList)
        {
            if (ReferenceEquals(c, original)) break;
            if (!c.IsDestroyed) index++;
        }
        return target.GameObject.ComponentList[index];
    }
}
