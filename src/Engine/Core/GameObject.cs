namespace Engine;

/// <summary>
/// An object of a scene: a name, a <see cref="Transform"/>, a list of components, an active flag, a layer
/// and a tag. A new game object lands at the root of the active scene of the current host.
/// </summary>
public sealed partial class GameObject : Object
{
    internal readonly List<Component> ComponentList = new(4);
    private Transform transform;
    private string name;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, EngineHost.Require().Scenes.Active)
    {
    }

    /// <summary>Creates an active object at the root of <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene)
    {
        this.name = name;
        Host = EngineHost.Require();
        transform = new Transform();
        transform.Attach(this);
        ComponentList.Add(transform);
        Scene = scene;
        scene.AddRoot(this);
    }

    internal EngineHost Host { get; }

    // A template that content read but has not built yet (its asset field builds on first use): the first look
    // into its components or children, or the first copy, builds it in place. The build waits in a side table, so
    // that every other object carries only a flag.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, Action<GameObject>> PendingBuilds = new();
    private bool buildPending;

    internal bool IsBuildPending => buildPending;

    internal void BuildLater(Action<GameObject> build)
    {
        PendingBuilds.AddOrUpdate(this, build);
        buildPending = true;
    }

    internal void EnsureBuilt()
    {
        if (!buildPending) return;
        buildPending = false;
        if (!PendingBuilds.TryGetValue(this, out var build)) return;
        PendingBuilds.Remove(this);
        build(this);
    }

    /// <inheritdoc />
    public override string Name { get => name; set => name = value ?? string.Empty; }

    /// <summary>The object's transform (a subclass such as a UI rect transform where one was added).</summary>
    public Transform Transform => transform;

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>The physics and rendering layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The tag, "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || ActiveSelf == value) return;
        ActiveSelf = value;
        Host.Lifecycle.RefreshActivity(this);
    }

    /// <summary>The first live game object with this name in the loaded scenes (active ones only).</summary>
    public static GameObject? Find(string name)
    {
        var scenes = EngineHost.Require().Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindIn(roots[i].Transform, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return null;
        if (go.name == name && !go.IsDestroyPending) return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void ReplaceTransform(Transform replacement)
    {
        var old = transform;
        replacement.Attach(this);
        replacement.CopyFrom(old);
        ComponentList[0] = replacement;
        transform = replacement;
        old.IsDestroyed = true;
    }

    internal override void DestroyCore()
    {
        base.DestroyCore();
        transform.IsDestroyed = true;
    }
}
