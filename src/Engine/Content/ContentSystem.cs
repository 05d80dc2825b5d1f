namespace Engine.Content;

/// <summary>
/// The content of a host: the library of assets and templates, the scene source, and project.json applied.
/// Every host gets one when it starts; when a content folder exists, its project settings and scenes are in
/// place before the start scene loads.
/// </summary>
public sealed class ContentSystem : HostSystem
{
    private ContentLibrary? library;

    /// <summary>The assets and templates of the host.</summary>
    public ContentLibrary Library => library ??= new ContentLibrary(Host, Host.ContentRoot);

    /// <summary>The scene source that reads content/scenes.</summary>
    public ContentSceneSource? Scenes { get; private set; }

    /// <summary>The problems project.json had when the host started.</summary>
    public ContentProblems ProjectProblems { get; } = new();

    /// <summary>Adds the content system to <paramref name="host"/> and, when it has a content folder, applies project.json and adds the scene source.</summary>
    public static ContentSystem Attach(EngineHost host) => Attach(host, checkTypes: false);

    internal static ContentSystem Attach(EngineHost host, bool checkTypes)
    {
        var system = host.GetSystem<ContentSystem>() ?? host.AddSystem(new ContentSystem());
        if (host.ContentRoot.Length == 0 || system.Scenes is not null) return system;
        system.Scenes = new ContentSceneSource(system.Library);
        ProjectSettings.Apply(host, system.Library, system.Scenes, system.ProjectProblems, checkTypes);
        host.Scenes.AddSource(system.Scenes);
        system.ProjectProblems.WriteTo(host.Log);
        return system;
    }
}
