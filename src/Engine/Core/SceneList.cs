namespace Engine;

/// <summary>
/// The scenes of one host: those loaded, the active one, the build list, and the sources that can make a
/// scene by name (code builders first, then the content).
/// </summary>
public sealed class SceneList
{
    private readonly EngineHost host;
    private readonly List<Scene> loaded = new();
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<ISceneSource> sources = new();
    private string? pendingLoad;

    internal SceneList(EngineHost host)
    {
        this.host = host;
        Active = CreateScene("Untitled");
    }

    /// <summary>The loaded scenes, in load order.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene that new objects land in.</summary>
    public Scene Active { get; private set; }

    /// <summary>A scene for objects that survive scene loads; made on first use.</summary>
    public Scene Persistent => persistent ??= CreateScene("DontDestroyOnLoad");
    private Scene? persistent;

    /// <summary>Scene names in build order; a scene's build index is its place here.</summary>
    public List<string> BuildList { get; } = new();

    /// <summary>True while a load requested during a frame waits for the end of the frame.</summary>
    public bool IsLoading => pendingLoad is not null;

    /// <summary>Raised after a scene has been loaded and its objects awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene has been torn down.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Makes scene <paramref name="name"/> loadable from code; <paramref name="build"/> fills it.</summary>
    public void Register(string name, Action<Scene> build)
    {
        builders[name] = build;
        if (!BuildList.Contains(name)) BuildList.Add(name);
    }

    /// <summary>Adds a source that can make scenes by name (the content loader is one).</summary>
    public void AddSource(ISceneSource source) => sources.Add(source);

    /// <summary>Creates an empty loaded scene.</summary>
    public Scene CreateScene(string name, string path = "")
    {
        var scene = new Scene(name, path, BuildList.IndexOf(name));
        loaded.Add(scene);
        return scene;
    }

    /// <summary>Makes <paramref name="scene"/> the one new objects land in.</summary>
    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        Active = scene;
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.Transform.Parent is not null) throw new InvalidOperationException($"'{go.Name}' is not a root object.");
        go.Scene.RemoveRoot(go);
        SetSceneDeep(go.Transform, scene);
        scene.AddRoot(go);
    }

    /// <summary>
    /// Replaces every loaded scene (but the persistent one) with scene <paramref name="name"/>. Inside a
    /// frame the switch happens at the end of the frame; outside one it happens now.
    /// </summary>
    public void Load(string name)
    {
        if (!CanMake(name)) throw new ArgumentException($"Scene '{name}' is not in the build list and no source can make it.", nameof(name));
        pendingLoad = name;
        if (!host.InFrame) FinishPendingLoad();
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> of the build list.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene index {buildIndex} is outside the build list of {BuildList.Count}.");
        Load(BuildList[buildIndex]);
    }

    internal bool CanMake(string name)
    {
        if (builders.ContainsKey(name)) return true;
        foreach (var source in sources)
            if (source.CanMake(name)) return true;
        return false;
    }

    internal void FinishPendingLoad()
    {
        if (pendingLoad is not null) LoadNow();
    }

    private void LoadNow()
    {
        string name = pendingLoad!;
        pendingLoad = null;

        for (int i = loaded.Count - 1; i >= 0; i--)
            if (!ReferenceEquals(loaded[i], persistent)) Unload(loaded[i]);

        var source = SourceFor(name);
        var scene = CreateScene(name, source?.PathOf(name) ?? string.Empty);
        Active = scene;
        using (host.Lifecycle.DeferActivation())
        {
            if (builders.TryGetValue(name, out var build)) build(scene);
            else source!.Build(name, scene);
            StartupTimeline.Mark("scene built");
        }
        StartupTimeline.Mark("scene awake");
        SceneLoaded?.Invoke(scene);
    }

    private ISceneSource? SourceFor(string name)
    {
        foreach (var source in sources)
            if (source.CanMake(name)) return source;
        return null;
    }

    private void Unload(Scene scene)
    {
        while (scene.RootList.Count > 0) host.Lifecycle.DestroyNow(scene.RootList[^1]);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }

    private static void SetSceneDeep(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (int i = 0; i < t.ChildCount; i++) SetSceneDeep(t.GetChild(i), scene);
    }
}
