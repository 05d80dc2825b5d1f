namespace Engine.Debugging;

/// <summary>
/// What the console's scene inspector lists: the loaded scenes and, under each, its objects as a tree flattened
/// into lines, with the components and then the children of expanded objects below them. Scenes start
/// expanded, objects collapsed.
/// </summary>
public sealed class SceneTreeModel
{
    private readonly List<SceneTreeNode> nodes = new();
    private readonly HashSet<GameObject> expanded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Scene> collapsed = new(ReferenceEqualityComparer.Instance);

    /// <summary>An object left out with its children (the console's own canvas).</summary>
    public GameObject? Hidden { get; set; }

    /// <summary>The lines as of the last <see cref="Refresh"/>.</summary>
    public int Count => nodes.Count;

    /// <summary>The <paramref name="index"/>th line, top first.</summary>
    public SceneTreeNode Get(int index) => nodes[index];

    /// <summary>Lists the loaded scenes of <paramref name="scenes"/> anew.</summary>
    public void Refresh(SceneList scenes)
    {
        nodes.Clear();
        expanded.RemoveWhere(static g => g.IsDestroyed);
        var loaded = scenes.Loaded;
        for (int s = 0; s < loaded.Count; s++)
        {
            var scene = loaded[s];
            bool open = !collapsed.Contains(scene);
            var roots = scene.Roots;
            nodes.Add(new SceneTreeNode(scene, null, null, 0, roots.Count > 0, open));
            if (!open) continue;
            for (int i = 0; i < roots.Count; i++) Walk(scene, roots[i].Transform, 1);
        }
    }

    private void Walk(Scene scene, Transform t, int depth)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || ReferenceEquals(go, Hidden)) return;
        bool open = expanded.Contains(go);
        // Every object has at least its transform to show.
        nodes.Add(new SceneTreeNode(scene, go, null, depth, true, open));
        if (!open) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) nodes.Add(new SceneTreeNode(scene, go, components[i], depth + 1, false, false));
        for (int i = 0; i < t.ChildCount; i++) Walk(scene, t.GetChild(i), depth + 1);
    }

    /// <summary>True when the children of <paramref name="go"/> are listed.</summary>
    public bool IsExpanded(GameObject go) => expanded.Contains(go);

    /// <summary>Lists or hides the children of <paramref name="go"/> (from the next refresh).</summary>
    public void SetExpanded(GameObject go, bool open)
    {
        if (open) expanded.Add(go);
        else expanded.Remove(go);
    }

    /// <summary>Expands a collapsed line or collapses an expanded one; false when the line has nothing under it.</summary>
    public bool Toggle(int index)
    {
        if ((uint)index >= (uint)nodes.Count) return false;
        var node = nodes[index];
        if (!node.HasChildren || node.Component is not null) return false;
        if (node.Object is { } go) SetExpanded(go, !node.Expanded);
        else if (node.Expanded) collapsed.Add(node.Scene);
        else collapsed.Remove(node.Scene);
        return true;
    }
}
