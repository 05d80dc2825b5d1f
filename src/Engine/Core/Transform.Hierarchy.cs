using System.Numerics;

namespace Engine;

public partial class Transform
{
    /// <summary>The number of direct children.</summary>
    public int ChildCount
    {
        get
        {
            AttachedObject?.EnsureBuilt();
            return children.Count;
        }
    }

    /// <summary>The direct child at <paramref name="index"/>, in sibling order.</summary>
    public Transform GetChild(int index)
    {
        AttachedObject?.EnsureBuilt();
        return children[index];
    }

    /// <summary>Puts this transform under <paramref name="newParent"/> (null: the root of its scene).</summary>
    /// <param name="newParent">The new parent, or null.</param>
    /// <param name="worldPositionStays">Keep the world position, rotation and scale (true) or the local ones.</param>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsDestroyed) throw new ArgumentException("Cannot parent to a destroyed transform.", nameof(newParent));
        for (var t = newParent; t is not null; t = t.parent)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (parent is not null) parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            if (!ReferenceEquals(newParent.GameObject.Scene, GameObject.Scene)) SetSceneRecursive(newParent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
                localScale = MathX.SafeDivide(scale, newParent.LossyScale);
            }
        }
        MarkDirty();
        GameObject.Host.Lifecycle.RefreshActivity(GameObject);
    }

    /// <summary>The index of this transform among its siblings (among the scene's roots at the root).</summary>
    public int GetSiblingIndex() => parent is not null ? parent.children.IndexOf(this) : GameObject.Scene.RootList.IndexOf(GameObject);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is not null) MoveWithin(parent.children, this, index);
        else MoveWithin(GameObject.Scene.RootList, GameObject, index);
    }

    /// <summary>Moves this transform before its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform after its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this transform is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>The descendant at a slash-separated path of names ("Body/Hand.R"), or null.</summary>
    public Transform? Find(string path)
    {
        AttachedObject?.EnsureBuilt();
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
                if (current.children[i].Name == part && !current.children[i].IsDestroyed) { next = current.children[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the root down to this transform ("Root/Body/Hand.R").</summary>
    public string GetPath() => parent is null ? Name : parent.GetPath() + "/" + Name;

    /// <summary>Removes every child from under this transform and puts them at the root.</summary>
    public void DetachChildren()
    {
        while (children.Count > 0) children[^1].SetParent(null, true);
    }

    internal T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !GameObject.ActiveInHierarchy) return null;
        var own = GameObject.GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !GameObject.ActiveInHierarchy) return;
        GameObject.AppendComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].CollectInChildren(results, includeInactive);
    }

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    private void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].SetSceneRecursive(scene);
    }

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }
}
