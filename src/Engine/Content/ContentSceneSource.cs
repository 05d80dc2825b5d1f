namespace Engine.Content;

/// <summary>Makes scenes from content/scenes: by the build list of project.json, or by file name anywhere under scenes/.</summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly ContentLibrary library;
    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    internal ContentSceneSource(ContentLibrary library) => this.library = library;

    /// <summary>Records that scene <paramref name="name"/> is the file at content path <paramref name="contentPath"/>.</summary>
    internal void Map(string name, string contentPath) => paths[name] = contentPath;

    /// <inheritdoc />
    public bool CanMake(string name) => Find(name) is not null;

    /// <inheritdoc />
    public string PathOf(string name) => (Find(name) ?? "scenes/" + name) + ".json";

    /// <inheritdoc />
    public void Build(string name, Scene scene)
    {
        var path = Find(name);
        var problems = new ContentProblems();
        if (path is null) problems.Add(new Where("scenes/" + name + ".json"), $"no scene file for '{name}'");
        else SceneFile.Load(library, path, scene, problems);
        problems.WriteTo(library.Host.Log);
    }

    private string? Find(string name)
    {
        if (paths.TryGetValue(name, out var known)) return known;
        if (library.Root.Length == 0 || ContentLibrary.Normalize(name, out _) is null) return null;
        var dir = Path.Combine(library.Root, "scenes");
        if (!Directory.Exists(dir)) return null;
        var files = ContentWalk.Files(dir, Path.GetFileName(name) + ".json");
        if (files.Count == 0) return null;
        files.Sort(StringComparer.Ordinal);
        var path = library.ToContentPath(files[0]);
        paths[name] = path;
        return path;
    }
}
