using System.Text.Json;

namespace Engine.Content;

public sealed partial class ContentLibrary
{
    private static readonly List<(Type Type, Func<string, string, Object?> Import)> Importers = new();

    /// <summary>
    /// Lets content refer to assets of <typeparamref name="T"/> that are not JSON data assets (sound recipes,
    /// clips, fonts): <paramref name="import"/> receives the full path of the file whose name without extension
    /// is the asset path, and the content path; it returns the asset or null. An importer is kept for the process.
    /// </summary>
    public static void RegisterImporter<T>(Func<string, string, T?> import) where T : Object
    {
        lock (Importers)
        {
            Importers.RemoveAll(i => i.Type == typeof(T));
            Importers.Add((typeof(T), (full, path) => import(full, path)));
        }
    }

    private bool TryImport(string path, Type type, Where where, ContentProblems problems, out Object? asset)
    {
        asset = null;
        Func<string, string, Object?>? import = null;
        lock (Importers)
        {
            foreach (var (t, i) in Importers)
                if (type.IsAssignableFrom(t) && type != typeof(Object) || t == type) { import = i; break; }
        }
        if (import is null) return false;
        if (cache.TryGetValue(path, out asset)) return true;
        string? full = FindAnyExtension(path);
        if (full is null) problems.Add(where, $"missing asset '{path}' (no file of that name in the content folder)");
        else
        {
            try { asset = import(full, path); }
            catch (Exception e) when (e is not OutOfMemoryException) { problems.Add(new Where(Path.GetFileName(full)), $"cannot be imported as {type.Name}: {e.Message}"); }
            if (asset is null && full is not null) problems.Add(new Where(ToContentPath(full)), $"the {type.Name} importer could not read it");
        }
        cache[path] = asset;
        return true;
    }

    private string? FindAnyExtension(string path)
    {
        var full = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        if (File.Exists(full)) return full;
        var dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir)) return null;
        var matches = Directory.GetFiles(dir, Path.GetFileName(full) + ".*");
        Array.Sort(matches, StringComparer.Ordinal);
        return matches.Length > 0 ? matches[0] : null;
    }

    /// <summary>The data asset at <paramref name="path"/>; its type comes from "$type", else <paramref name="expected"/> when concrete, else (in settings/) from the file name.</summary>
    internal DataAsset? LoadDataAsset(string path, Type expected, Where where, ContentProblems problems)
    {
        if (cache.TryGetValue(path, out var cached)) return cached as DataAsset;
        cache[path] = null;
        if (!ReadDocument(path, where, problems, out var document)) return null;
        using (document)
        {
            var json = document!.RootElement;
            var at = new Where(path + ".json");
            if (json.ValueKind != JsonValueKind.Object)
            {
                problems.Add(at, $"a data asset file holds one object {{ \"$type\": ..., fields }}, found {ValueReader.Describe(json)}");
                return null;
            }
            var type = AssetType(path, expected, json, at, problems);
            if (type is null) return null;
            var asset = (DataAsset)ValueReader.NewInstance(type);
            asset.Name = path[(path.LastIndexOf('/') + 1)..];
            asset.ContentPath = path;
            cache[path] = asset;
            try { new ValueReader(this, problems, scope: null).ReadFields(asset, json, at.AtComponent(type.Name)); }
            catch (Exception e) { problems.Internal(at, e); }
            return asset;
        }
    }

    private static Type? AssetType(string path, Type expected, JsonElement json, Where at, ContentProblems problems)
    {
        string? why;
        if (json.TryGetProperty("$type", out var named))
        {
            if (named.ValueKind != JsonValueKind.String)
            {
                problems.Add(at.AtField("$type"), $"expected a type name, found {ValueReader.Describe(named)}");
                return null;
            }
            var type = TypeIndex.Find(named.GetString()!, typeof(DataAsset), out why);
            if (type is not null && type.IsAbstract) why = $"'{type.Name}' is abstract";
            else if (type is not null) return type;
            problems.Add(at.AtField("$type"), why!);
            return null;
        }
        if (!expected.IsAbstract && expected != typeof(DataAsset)) return expected;
        if (path.StartsWith("settings/", StringComparison.Ordinal))
        {
            var byName = TypeIndex.Find(path[(path.LastIndexOf('/') + 1)..], typeof(DataAsset), out why);
            if (byName is not null && !byName.IsAbstract && expected.IsAssignableFrom(byName)) return byName;
            problems.Add(at, (why ?? $"'{byName?.Name}' cannot be loaded here") + "; a settings file is named after its class, or names it with \"$type\"");
            return null;
        }
        problems.Add(at, "the asset's type is not given: add \"$type\": \"ClassName\"");
        return null;
    }

    /// <summary>The root of the template at <paramref name="path"/>: an inactive tree outside every scene.</summary>
    internal GameObject? LoadTemplate(string path, Where where, ContentProblems problems)
    {
        int at = templateStack.IndexOf(path);
        if (at >= 0)
        {
            problems.Add(where, "template cycle: " + string.Join(" -> ", templateStack.Skip(at).Append(path)));
            return null;
        }
        if (cache.TryGetValue(path, out var cached))
        {
            // A template read for first use is built now, its problems going where this load's go.
            if (cached is GameObject { IsBuildPending: true } pending) BuildPending(pending, problems);
            return cached as GameObject;
        }
        if (!ReadDocument(path, where, problems, out var document))
        {
            cache[path] = null;
            return null;
        }
        templateStack.Add(path);
        GameObject? root = null;
        try
        {
            using (document)
                root = new FileLoader(this, path, problems).LoadTemplate(document!.RootElement, Holder.Transform);
        }
        catch (Exception e)
        {
            problems.Internal(new Where(path + ".json"), e);
        }
        finally
        {
            templateStack.RemoveAt(templateStack.Count - 1);
        }
        cache[path] = root;
        return root;
    }

    /// <summary>
    /// The template at <paramref name="path"/>, read and checked now but built on its first use: its root object
    /// waits, empty and named, under the holder. A file that cannot be read is null, as with
    /// <see cref="LoadTemplate"/>; one whose root copies another template is built at once.
    /// </summary>
    internal GameObject? TemplateOnFirstUse(string path, Where where, ContentProblems problems)
    {
        if (cache.TryGetValue(path, out var cached)) return cached as GameObject;
        if (templateStack.Contains(path)) return LoadTemplate(path, where, problems);
        if (!ReadDocument(path, where, problems, out var document))
        {
            cache[path] = null;
            return null;
        }
        var json = document!.RootElement;
        if (json.ValueKind != JsonValueKind.Object || json.TryGetProperty("template", out _))
        {
            document.Dispose();
            return LoadTemplate(path, where, problems);
        }
        string name = json.TryGetProperty("name", out var named) && named.ValueKind == JsonValueKind.String ? named.GetString()! : "GameObject";
        var root = new GameObject(name, Holder.Scene);
        root.Transform.SetParent(Holder.Transform, false);
        root.BuildLater(go => BuildPending(go, path, document));
        cache[path] = root;
        return root;
    }

    private void BuildPending(GameObject root, ContentProblems problems)
    {
        // The pending build reports to the problems of the load that asked for it (builds may nest).
        var outer = buildProblems;
        buildProblems = problems;
        try { root.EnsureBuilt(); }
        finally { buildProblems = outer; }
    }

    private ContentProblems? buildProblems;

    private void BuildPending(GameObject root, string path, JsonDocument document)
    {
        // A build asked for outside any load (a first copy in play) reports to the log itself.
        bool own = buildProblems is null;
        var problems = buildProblems ?? new ContentProblems();
        templateStack.Add(path);
        try
        {
            using (document)
            using (Host.Enter())
                new FileLoader(this, path, problems).LoadTemplateInto(document.RootElement, root);
        }
        catch (Exception e)
        {
            problems.Internal(new Where(path + ".json"), e);
            // As a template whose eager load failed is null, this one is gone.
            Object.DestroyImmediate(root);
            cache[path] = null;
        }
        finally
        {
            templateStack.RemoveAt(templateStack.Count - 1);
        }
        if (own) problems.WriteTo(Host.Log);
    }

    /// <summary>The inactive object under which templates wait, in a scene that is never loaded.</summary>
    internal GameObject Holder
    {
        get
        {
            if (holder is not null) return holder;
            using (Host.Enter())
            {
                holder = new GameObject("Templates", new Scene("Templates", string.Empty, -1));
                holder.SetActive(false);
            }
            return holder;
        }
    }
}
