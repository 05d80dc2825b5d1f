namespace Engine;

/// <summary>A loaded scene: a name, a path in the content, and the root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name ("Level_1").</summary>
    public string Name { get; }

    /// <summary>The scene's path in the content ("scenes/Level_1.json"), or empty for a scene made in code.</summary>
    public string Path { get; }

    /// <summary>The scene's index in the build list, or -1.</summary>
    public int BuildIndex { get; }

    /// <summary>True until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>The number of root objects.</summary>
    public int RootCount => RootList.Count;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the root objects.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(RootList);
    }

    internal void AddRoot(GameObject go) => RootList.Add(go);

    internal void RemoveRoot(GameObject go) => RootList.Remove(go);

    /// <inheritdoc />
    public override string ToString() => Name;
}
