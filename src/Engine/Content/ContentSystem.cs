namespace Engine.Content;

/// <summary>
/// The content of a host: the library of assets and templates, the scene source, and project.json applied.
/// Every host gets one when it starts; when a content folder exists, its project settings and scenes are in
/// place before the start scene loads.
/// <para>Files, all JSON:</para>
/// <list type="bullet">
/// <item>A scene: <c>{"objects": [node, …]}</c>. A template (templates/, levels/): one node.</item>
/// <item>A node: <c>name</c>, <c>active</c>, <c>layer</c> (name or 0–31), <c>tag</c>, local <c>position</c>,
/// <c>rotation</c> (Euler degrees) and <c>scale</c>, <c>components</c>, <c>children</c>; or
/// <c>{"template": "templates/Enemy", "set": {"Body/Hand.R#Puncher": {fields}, "Body": {placement}}}</c>
/// for an instance with overrides ("" or "#Type" is the instance's root).</item>
/// <item>A component: <c>{"$type": "ClassName", "$enabled": false, "field": value, …}</c>.</item>
/// <item>A data asset (settings/ClassName.json, assets/**): <c>{"$type": "ClassName", "field": value, …}</c>
/// (settings may leave out <c>$type</c>).</item>
/// <item>Values: numbers, booleans, strings, enum names (flags as "A, B"), vectors as arrays, colours as
/// arrays or "#RRGGBBAA", layer masks as names, records as objects (records of numbers also as arrays, such
/// as ranges [min, max]; <c>"$type"</c> picks a derived record), lists, maps, <c>{"ref": "Path/To#Type[1]"}</c>
/// to objects of the same file (in a template, paths start below its root; in a scene, at a root's name),
/// <c>{"asset": "assets/pools/Confetti"}</c> to assets and templates.</item>
/// </list>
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
