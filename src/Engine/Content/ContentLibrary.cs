using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// The content of one host: data assets and templates loaded by path, each once and kept for the run.
/// Templates live as inactive object trees outside every scene; instantiating one copies it.
/// </summary>
public sealed partial class ContentLibrary
{
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private readonly Dictionary<string, Object?> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, bool Template), string?> located = new();
    private readonly List<string> templateStack = new();
    private GameObject? holder;

    internal ContentLibrary(EngineHost host, string root)
    {
        Host = host;
        Root = root;
    }

    /// <summary>True to build every referenced template when it is reached, those of fields built on first use too (content validation does).</summary>
    internal bool BuildsTemplatesAtOnce { get; set; }

    /// <summary>The host the content belongs to.</summary>
    public EngineHost Host { get; }

    /// <summary>The full path of the content folder; empty when the host has none.</summary>
    public string Root { get; }

    /// <summary>
    /// Loads <paramref name="name"/> as a <typeparamref name="T"/>: a content path ("assets/pools/Confetti",
    /// "templates/Enemy"), a path under assets/ ("pools/Confetti"), or a bare name looked up in settings/, then
    /// assets/, templates/ and levels/. Null when there is no such file; problems in the file go to the error log.
    /// </summary>
    public T? Load<T>(string name) where T : Object => Load(name, typeof(T)) as T;

    /// <summary>Loads <paramref name="name"/> as a <paramref name="type"/>; see <see cref="Load{T}(string)"/>.</summary>
    public Object? Load(string name, Type type)
    {
        var problems = new ContentProblems();
        Object? result = null;
        bool template = typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
        // Where a name leads is found once: later loads of it touch neither the disk nor the parser.
        if (!located.TryGetValue((name, template), out var path)) located[(name, template)] = path = Locate(name, template);
        if (path is null)
        {
            Host.Log.Write(LogLevel.Warning, $"Resources.Load: no content file for '{name}' ({type.Name}) under {(Root.Length > 0 ? Root : "(no content folder)")}.");
        }
        else
        {
            try { result = ResolveAsset(path, type, new Where(path), problems); }
            catch (Exception e) { problems.Internal(new Where(path), e); }
        }
        problems.WriteTo(Host.Log);
        return result;
    }

    /// <summary>A content path with forward slashes and no ".json", or null with the reason.</summary>
    internal static string? Normalize(string path, out string? why)
    {
        why = null;
        string p = path.Replace('\\', '/').Trim();
        if (p.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) p = p[..^5];
        if (p.Length == 0) { why = "the path is empty"; return null; }
        if (p.StartsWith('/') || Path.IsPathRooted(p) || p.Split('/').Any(s => s is ".." or "." or ""))
        {
            why = $"'{path}' is not a path inside the content folder (use forward slashes, no '..')";
            return null;
        }
        return p;
    }

    /// <summary>The content path of an asset or template this library loaded, or null.</summary>
    public string? PathOf(Object asset)
    {
        foreach (var (path, loaded) in cache)
            if (ReferenceEquals(loaded, asset)) return path;
        return null;
    }

    internal string FullPath(string contentPath) => Path.Combine(Root, contentPath.Replace('/', Path.DirectorySeparatorChar) + ".json");

    private string? Locate(string name, bool template)
    {
        var p = Normalize(name, out _);
        if (p is null || Root.Length == 0) return null;
        if (p.Contains('/'))
        {
            if (Exists(p)) return p;
            return Exists("assets/" + p) ? "assets/" + p : null;
        }
        string[] folders = template ? ["templates", "levels"] : ["settings", "assets"];
        if (!template && Exists("settings/" + p)) return "settings/" + p;
        foreach (var folder in folders)
        {
            var dir = Path.Combine(Root, folder);
            if (!Directory.Exists(dir)) continue;
            var files = ContentWalk.Files(dir, p + ".json");
            files.Sort(StringComparer.Ordinal);
            if (files.Count > 0) return ToContentPath(files[0]);
        }
        return null;
    }

    internal string ToContentPath(string fullPath)
    {
        var relative = Path.GetRelativePath(Root, fullPath).Replace('\\', '/');
        return relative.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? relative[..^5] : relative;
    }

    // A folder that carries a content file's name is found too, so that loading it says what is wrong instead of "missing".
    private bool Exists(string contentPath) => File.Exists(FullPath(contentPath)) || Directory.Exists(FullPath(contentPath));

    /// <summary>Resolves <c>{"asset": path}</c> for a field of <paramref name="type"/>.</summary>
    internal Object? ResolveAsset(string rawPath, Type type, Where where, ContentProblems problems, bool buildOnFirstUse = false)
    {
        var path = Normalize(rawPath, out var why);
        if (path is null)
        {
            problems.Add(where, why!);
            return null;
        }
        if (TryImport(path, type, where, problems, out var imported)) return imported;
        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            var root = buildOnFirstUse && !BuildsTemplatesAtOnce && type == typeof(GameObject) ? TemplateOnFirstUse(path, where, problems) : LoadTemplate(path, where, problems);
            if (root is null) return null;
            if (type == typeof(GameObject)) return root;
            if (typeof(Transform).IsAssignableFrom(type) && type.IsInstanceOfType(root.Transform)) return root.Transform;
            var component = root.GetComponent(type);
            if (component is null) problems.Add(where, $"the root of template '{path}' has no {type.Name}");
            return component;
        }
        if (typeof(DataAsset).IsAssignableFrom(type) || type == typeof(Object))
        {
            var asset = LoadDataAsset(path, type == typeof(Object) ? typeof(DataAsset) : type, where, problems);
            if (asset is not null && !type.IsInstanceOfType(asset))
            {
                problems.Add(where, $"asset '{path}' is a {asset.GetType().Name}, not a {type.Name}");
                return null;
            }
            return asset;
        }
        problems.Add(where, $"no importer loads {type.Name} assets (asked for '{path}')");
        return null;
    }

    /// <summary>The problem of a folder that carries the name of a content file.</summary>
    internal const string FolderInPlaceOfFile = "a folder where a content file belongs; the file must be a JSON file of that name";

    private bool ReadDocument(string path, Where where, ContentProblems problems, out JsonDocument? document)
    {
        document = null;
        var full = FullPath(path);
        if (Directory.Exists(full))
        {
            problems.Add(new Where(path + ".json"), FolderInPlaceOfFile);
            return false;
        }
        if (!File.Exists(full))
        {
            problems.Add(where, $"missing file '{path}.json' in the content folder");
            return false;
        }
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(full), JsonOptions);
            return true;
        }
        catch (JsonException e)
        {
            problems.Add(new Where(path + ".json"), "not valid JSON: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new Where(path + ".json"), "cannot be read: " + e.Message);
        }
        return false;
    }
}
