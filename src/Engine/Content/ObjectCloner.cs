using System.Collections;

namespace Engine.Content;

/// <summary>
/// Copies a live object tree by its serialized state: objects with their names, active flags, layers, tags
/// and local placement, components with their serialized fields. References to objects and components inside
/// the copied tree are pointed at their copies; references outside it are kept. Awake and OnEnable of the
/// copies run after every field is filled.
/// </summary>
internal sealed class ObjectCloner
{
    private const int MaxDepth = 10;
    private readonly Dictionary<Object, Object> map;
    private readonly List<(Component Source, Component Copy)> components;

    private ObjectCloner(int components = 0)
    {
        // Sized up front: a large tree would otherwise regrow the map many times.
        map = new Dictionary<Object, Object>(components * 2, ReferenceEqualityComparer.Instance);
        this.components = new List<(Component, Component)>(components);
    }

    /// <summary>Copies <paramref name="source"/> and its descendants into <paramref name="scene"/>, under <paramref name="parent"/> (local placement kept).</summary>
    public static GameObject CloneTree(GameObject source, Transform? parent, Scene scene, string name)
    {
        var host = source.Host;
        using (host.Lifecycle.DeferActivation())
        {
            var cloner = new ObjectCloner(CountComponents(source.Transform));
            var root = cloner.CreateDeep(source, parent, scene, name);
            foreach (var (from, to) in cloner.components) cloner.CopyFields(from, to);
            return root;
        }
    }

    /// <summary>A new data asset of the same type with the same serialized state.</summary>
    public static DataAsset CloneAsset(DataAsset source)
    {
        var copy = (DataAsset)ValueReader.NewInstance(source.GetType());
        new ObjectCloner().CopyFields(source, copy);
        copy.Name = source.Name + "(Clone)";
        return copy;
    }

    private static int CountComponents(Transform t)
    {
        int count = t.GameObject.ComponentList.Count;
        for (int i = 0; i < t.ChildCount; i++) count += CountComponents(t.GetChild(i));
        return count;
    }

    private GameObject CreateDeep(GameObject source, Transform? parent, Scene scene, string name)
    {
        var copy = new GameObject(name, scene);
        map[source] = copy;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        var from = source.Transform;
        if (from.GetType() != typeof(Transform)) copy.AddComponent(from.GetType());
        var to = copy.Transform;
        if (parent is not null) to.SetParent(parent, false);
        to.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        to.LocalScale = from.LocalScale;
        map[from] = to;
        components.Add((from, to));

        var list = source.ComponentList;
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            var added = copy.AddComponent(c.GetType());
            if (c is Behaviour b && !b.Enabled) ((Behaviour)added).Enabled = false;
            map[c] = added;
            components.Add((c, added));
        }
        for (int i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i).GameObject;
            if (!child.IsDestroyed) CreateDeep(child, to, scene, child.Name);
        }
        return copy;
    }

    private void CopyFields(object from, object to)
    {
        foreach (var field in SerializedType.Of(from.GetType()).Fields)
        {
            if (field.IsPlain) field.CopyPlain(from, to);
            else field.SetValue(to, Copy(field.GetValue(from), 0));
        }
    }

    private object? Copy(object? value, int depth)
    {
        if (value is null) return null;
        if (value is Object obj) return map.TryGetValue(obj, out var copy) ? copy : obj;
        var type = value.GetType();
        if (depth >= MaxDepth) return null;
        switch (ValueRules.KindOf(type))
        {
            case ValueKind.Array:
            {
                var source = (Array)value;
                var element = type.GetElementType()!;
                var array = Array.CreateInstance(element, source.Length);
                if (ValueRules.IsPlain(element)) Array.Copy(source, array, source.Length);
                else for (int i = 0; i < source.Length; i++) array.SetValue(Copy(source.GetValue(i), depth + 1), i);
                return array;
            }
            case ValueKind.List:
            {
                var source = (IList)value;
                // The parameterless constructor: Activator calls it directly, a constructor with arguments goes through an invoke stub compiled per list type.
                var list = (IList)Activator.CreateInstance(type)!;
                bool plain = ValueRules.IsPlain(ValueRules.ElementOf(type));
                for (int i = 0; i < source.Count; i++) list.Add(plain ? source[i] : Copy(source[i], depth + 1));
                return list;
            }
            case ValueKind.Dictionary:
            {
                var source = (IDictionary)value;
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry e in source) dict[e.Key] = Copy(e.Value, depth + 1);
                return dict;
            }
            case ValueKind.Record:
            {
                if (ValueRules.IsPlain(type)) return value;
                var record = ValueReader.NewInstance(type);
                foreach (var field in SerializedType.Of(type).Fields)
                {
                    if (field.IsPlain) field.CopyPlain(value, record);
                    else field.SetValue(record, Copy(field.GetValue(value), depth + 1));
                }
                return record;
            }
            default:
                return value;
        }
    }
}
