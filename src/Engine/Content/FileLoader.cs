/*
 * Creates the game objects described by one parsed scene or template file. LoadScene, LoadTemplate
 * and LoadTemplateInto each hold back activation, let BuildNode walk the nodes recursively, and
 * then call RunJobs. BuildNode applies placement at once but only queues component fields and
 * "set" overrides, in lists that RunJobs works through. Faulty input is added to problems and
 * skipped, and the rest goes on loading. The roots and queues are not cleared, so an instance
 * serves a single load.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Builds the objects of one scene or template file. First every object and component is created (template
/// instances are copied from their templates), then fields and overrides are read, so that a reference may
/// point at any object of the file, before or after it. Awake and OnEnable wait until all fields are set.
/// </summary>
internal sealed partial class FileLoader : IReferenceScope
{
    private static readonly string[] NodeKeys = ["name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children", "template", "set"];
    /// <summary>
    /// The keys that may also appear in an object override inside "set"; structure such as
    /// components and children may not.
    /// </summary>
    private static readonly string[] PlacementKeys = ["name", "active", "layer", "tag", "position", "rotation", "scale"];

    private readonly ContentLibrary library;
    private readonly string path;
    private readonly ContentProblems problems;
    private readonly ValueReader reader;
    private readonly List<GameObject> roots = new();
    /// <summary>
    /// Work left for RunJobs. A JsonElement reads from its JsonDocument, so the document must stay
    /// undisposed until the load method returns.
    /// </summary>
    private readonly List<(Component Target, JsonElement Json, Where Where)> fieldJobs = new();
    private readonly List<(GameObject Instance, JsonElement Json, Where Where)> overrideJobs = new();
    /// <summary>
    /// Set before RunJobs by the template methods; it decides whether a reference path starts below
    /// the root or at a root's name.
    /// </summary>
    private bool isTemplate;

    public FileLoader(ContentLibrary library, string path, ContentProblems problems)
    {
        this.library = library;
        this.path = path;
        this.problems = problems;
        // Passing this makes the loader the scope for references, so those in field values are
        // looked up by Resolve.
        reader = new ValueReader(library, problems, this);
    }

    private Where File => new(path + ".json");

    /// <summary>Fills <paramref name="scene"/> from a scene document <c>{"objects": [ ... ]}</c>.</summary>
    public void LoadScene(JsonElement document, Scene scene)
    {
        if (document.ValueKind != JsonValueKind.Object || !document.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            problems.Add(File, $"a scene file holds {{ \"objects\": [ ... ] }}, found {ValueReader.Describe(document)}");
            return;
        }
        foreach (var property in document.EnumerateObject())
            if (property.Name != "objects" && !property.Name.StartsWith('$')) problems.Add(File, $"unknown key '{property.Name}' (a scene file has only \"objects\")");
        // The scope must cover both passes: if it ended before RunJobs, objects could wake with
        // their fields still unset.
        using (library.Host.Lifecycle.DeferActivation())
        {
            foreach (var node in objects.EnumerateArray())
            {
                // A node that fails gives null and is left out of roots; the nodes after it are
                // still built.
                var go = BuildNode(node, null, scene, string.Empty);
                if (go is not null) roots.Add(go);
            }
            RunJobs();
        }
    }

    /// <summary>Builds a template document (one object node) under <paramref name="holder"/> and returns its root.</summary>
    public GameObject? LoadTemplate(JsonElement document, Transform holder)
    {
        isTemplate = true;
        using (library.Host.Lifecycle.DeferActivation())
        {
            var root = BuildNode(document, holder, holder.GameObject.Scene, string.Empty);
            // BuildNode returns null only before it queues anything, so no job is lost here.
            if (root is null) return null;
            roots.Add(root);
            RunJobs();
            return root;
        }
    }

    /// <summary>Builds a template document into <paramref name="root"/>, an empty object made for it under the holder.</summary>
    public void LoadTemplateInto(JsonElement document, GameObject root)
    {
        isTemplate = true;
        using (library.Host.Lifecycle.DeferActivation())
        {
            // The root must be listed before RunJobs, because FindObject takes roots[0] as the
            // template's root.
            roots.Add(root);
            BuildNode(document, root.Transform.Parent, root.Scene, string.Empty, root);
            RunJobs();
        }
    }

    /// <summary>
    /// Builds one node and, by recursion, its children. It returns null when the node is not an
    /// object or its template cannot be had, and the whole subtree is then skipped. When into is
    /// given, a node without "template" fills that object instead of making a new one.
    /// </summary>
    private GameObject? BuildNode(JsonElement node, Transform? parent, Scene scene, string parentPath, GameObject? into = null)
    {
        // The object has no name yet, so problems are placed at the parent until go exists.
        var where = File.AtObject(parentPath);
        if (node.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where, $"expected an object node {{ \"name\": ..., \"components\": [ ... ] }}, found {ValueReader.Describe(node)}");
            return null;
        }
        string? name = null;
        if (node.TryGetProperty("name", out var nameJson))
        {
            // A name of the wrong kind is reported, but the node is still built under a fallback
            // name.
            if (nameJson.ValueKind == JsonValueKind.String) name = nameJson.GetString();
            else problems.Add(where.AtField("name"), $"expected a string, found {ValueReader.Describe(nameJson)}");
        }

        GameObject go;
        bool isInstance = node.TryGetProperty("template", out var templateJson);
        if (isInstance)
        {
            if (templateJson.ValueKind != JsonValueKind.String)
            {
                problems.Add(where.AtField("template"), $"expected a template path, found {ValueReader.Describe(templateJson)}");
                return null;
            }
            var templatePath = ContentLibrary.Normalize(templateJson.GetString()!, out var why);
            // No object exists yet, so its path is put together from the name or, without one, the
            // template text.
            var at = where.AtObject(Join(parentPath, name ?? templateJson.GetString()!)).AtField("template");
            if (templatePath is null) { problems.Add(at, why!); return null; }
            var template = library.LoadTemplate(templatePath, at, problems);
            if (template is null) return null;
            // The clone brings the template's components and children; those listed in this node
            // are added to them.
            go = ObjectCloner.CloneTree(template, parent, scene, name ?? template.Name);
        }
        else if (into is not null) go = into;
        else
        {
            go = new GameObject(name ?? "GameObject", scene);
            if (parent is not null) go.Transform.SetParent(parent, false);
        }

        string objectPath = Join(parentPath, go.Name);
        where = File.AtObject(objectPath);
        foreach (var property in node.EnumerateObject())
        {
            if (property.Name.StartsWith('$') || Array.IndexOf(NodeKeys, property.Name) >= 0) continue;
            problems.Add(where, $"unknown key '{property.Name}' (an object node has {string.Join(", ", NodeKeys)})");
        }
        // The name was used when the object was made, and reading it again here would report a bad
        // one twice.
        ApplyPlacement(go, node, where, includeName: false);

        if (node.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) problems.Add(where.AtField("components"), $"expected a list of components, found {ValueReader.Describe(components)}");
            else foreach (var c in components.EnumerateArray()) AddComponent(go, c, where);
        }
        if (node.TryGetProperty("set", out var set))
        {
            // Queued rather than applied, as the children it may address are built only below.
            if (!isInstance) problems.Add(where.AtField("set"), "\"set\" overrides fields of a template instance; this node has no \"template\"");
            else overrideJobs.Add((go, set, where));
        }
        if (node.TryGetProperty("children", out var children))
        {
            // A child that fails is reported by its own call, and its siblings are still built.
            if (children.ValueKind != JsonValueKind.Array) problems.Add(where.AtField("children"), $"expected a list of object nodes, found {ValueReader.Describe(children)}");
            else foreach (var child in children.EnumerateArray()) BuildNode(child, go.Transform, scene, objectPath);
        }
        return go;
    }

    private static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    private void AddComponent(GameObject go, JsonElement json, Where where)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where.AtField("components"), $"expected a component {{ \"$type\": \"Name\", fields }}, found {ValueReader.Describe(json)}");
            return;
        }
        if (!json.TryGetProperty("$type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            problems.Add(where.AtField("components"), "a component names its class with \"$type\"");
            return;
        }
        string typeName = typeJson.GetString()!;
        var type = TypeIndex.Find(typeName, typeof(Component), out var why);
        // A type that is found but abstract cannot be instantiated, so it is refused here with its
        // own message.
        if (type is null || type.IsAbstract)
        {
            problems.Add(where.AtComponent(typeName), why ?? $"component type '{typeName}' is abstract");
            return;
        }
        var at = where.AtComponent(type.Name);
        Component component;
        try
        {
            // An object already has its Transform, so an entry naming exactly that class fills the
            // existing one instead of adding a second.
            component = typeof(Transform).IsAssignableFrom(type) && go.Transform.GetType() == type ? go.Transform : go.AddComponent(type);
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MissingMethodException or ArgumentException or InvalidOperationException)
        {
            // An exception from a constructor called by reflection arrives wrapped, so the inner
            // message, if there is one, tells the real cause.
            problems.Add(at, $"cannot be created: {(e.InnerException ?? e).Message}");
            return;
        }
        SetEnabled(component, json, at);
        fieldJobs.Add((component, json, at));
    }

    /// <summary>
    /// Without "$enabled" the component keeps its state, so an override that leaves the key out
    /// changes nothing here. A component that is no Behaviour gets a problem even when the value is
    /// true.
    /// </summary>
    private void SetEnabled(Component component, JsonElement json, Where at)
    {
        if (!json.TryGetProperty("$enabled", out var enabled)) return;
        if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) problems.Add(at.AtField("$enabled"), $"expected true or false, found {ValueReader.Describe(enabled)}");
        else if (component is Behaviour b) b.Enabled = enabled.GetBoolean();
        else problems.Add(at.AtField("$enabled"), $"{component.GetType().Name} has no enabled flag");
    }

    /// <summary>
    /// Each key is optional and an absent one changes nothing: an instance that gives only
    /// "position" keeps the rotation and scale of its template. A value of the wrong kind is
    /// reported and the old one stays.
    /// </summary>
    private void ApplyPlacement(GameObject go, JsonElement node, Where where, bool includeName)
    {
        if (includeName && node.TryGetProperty("name", out var name))
        {
            if (name.ValueKind == JsonValueKind.String) go.Name = name.GetString()!;
            else problems.Add(where.AtField("name"), $"expected a string, found {ValueReader.Describe(name)}");
        }
        if (node.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False) go.SetActive(active.GetBoolean());
            else problems.Add(where.AtField("active"), $"expected true or false, found {ValueReader.Describe(active)}");
        }
        if (node.TryGetProperty("layer", out var layer)) ApplyLayer(go, layer, where.AtField("layer"));
        if (node.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind != JsonValueKind.String) problems.Add(where.AtField("tag"), $"expected a tag name, found {ValueReader.Describe(tag)}");
            else if (!library.Host.Layers.Tags.Contains(tag.GetString()!)) problems.Add(where.AtField("tag"), $"unknown tag '{tag.GetString()}' (project.json lists the tags)");
            else go.Tag = tag.GetString()!;
        }
        var t = go.Transform;
        if (node.TryGetProperty("position", out var position) && reader.TryRead(typeof(Vector3), position, null, where.AtField("position"), out var p)) t.LocalPosition = (Vector3)p!;
        if (node.TryGetProperty("rotation", out var rotation) && reader.TryRead(typeof(Quaternion), rotation, null, where.AtField("rotation"), out var r)) t.LocalRotation = (Quaternion)r!;
        if (node.TryGetProperty("scale", out var scale) && reader.TryRead(typeof(Vector3), scale, null, where.AtField("scale"), out var s)) t.LocalScale = (Vector3)s!;
    }

    private void ApplyLayer(GameObject go, JsonElement layer, Where where)
    {
        // Numbers outside 0 to Count - 1 and fractions such as 2.5 fail here, miss the string case
        // and reach the last message.
        if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int index) && index is >= 0 and < LayerSettings.Count)
        {
            go.Layer = index;
            return;
        }
        if (layer.ValueKind == JsonValueKind.String)
        {
            int named = library.Host.Layers.IndexOf(layer.GetString()!);
            if (named >= 0) { go.Layer = named; return; }
            problems.Add(where, $"unknown layer '{layer.GetString()}' (project.json names the layers)");
            return;
        }
        problems.Add(where, $"expected a layer name or a number from 0 to 31, found {ValueReader.Describe(layer)}");
    }
}
