using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Loads every file of a content folder (project.json, settings, assets, templates, levels, scenes) on a
/// headless host of its own and returns every problem found, not only the first.
/// </summary>
public static class ContentValidator
{
    /// <summary>Every problem of the content folder <paramref name="contentDir"/>, as printable lines; empty when it is sound.</summary>
    public static List<string> Validate(string contentDir) => Validate(contentDir, new List<string>());

    /// <summary>As <see cref="Validate(string)"/>; <paramref name="warnings"/> receives what is suspicious but harmless (execution-order entries for types that are not loaded).</summary>
    public static List<string> Validate(string contentDir, List<string> warnings)
    {
        var lines = new List<string>();
        var root = Path.GetFullPath(contentDir);
        if (!Directory.Exists(root))
        {
            lines.Add($"{contentDir}: no such folder");
            return lines;
        }
        if (!File.Exists(Path.Combine(root, ProjectSettings.FileName)))
        {
            lines.Add($"{ProjectSettings.FileName}: missing project file in {root}");
            return lines;
        }
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = root });
        using var scope = host.Enter();
        var library = host.GetOrAddSystem<ContentSystem>().Library;
        // Every file is checked in the order it is reached, as a game that played every level would.
        library.BuildsTemplatesAtOnce = true;
        var problems = new ContentProblems();
        var orderProblems = new ContentProblems();
        CheckOrderTypes(root, orderProblems);
        foreach (var p in orderProblems.All) warnings.Add(p.ToString());

        foreach (var folder in new[] { "settings", "assets", "templates", "levels", "scenes" })
            foreach (var path in FoldersNamedLikeFiles(library, folder)) problems.Add(new Where(path + ".json"), ContentLibrary.FolderInPlaceOfFile);
        foreach (var path in FilesUnder(library, "settings")) library.LoadDataAsset(path, typeof(DataAsset), new Where(path + ".json"), problems);
        foreach (var path in FilesUnder(library, "assets")) library.LoadDataAsset(path, typeof(DataAsset), new Where(path + ".json"), problems);
        foreach (var folder in new[] { "templates", "levels" })
            foreach (var path in FilesUnder(library, folder)) library.LoadTemplate(path, new Where(path + ".json"), problems);
        foreach (var path in FilesUnder(library, "scenes"))
        {
            var scene = host.Scenes.CreateScene(path[(path.LastIndexOf('/') + 1)..], path + ".json");
            SceneFile.Load(library, path, scene, problems);
        }

        // Music is named by the game's code rather than by content, so nothing above reaches it.
        foreach (var name in Engine.Audio.Music.Names())
        {
            try { Engine.Audio.Music.Load(name); }
            catch (Exception e) when (e is InvalidDataException or IOException) { lines.Add(e.Message); }
        }

        // Errors logged by the host: project.json at start, and whatever Awake or OnEnable of loaded objects reported.
        // A report line per error: an exception's stack trace tells a programmer where, not a designer what.
        foreach (var error in host.Log.Errors)
        {
            int end = error.IndexOf('\n');
            lines.Add(end < 0 ? error : error[..end].TrimEnd('\r'));
        }
        foreach (var p in problems.All) lines.Add(p.ToString());
        // A file that is reached both by the walk and by a loaded scene is reported once.
        return lines.Distinct(StringComparer.Ordinal).ToList();
    }

    private static IEnumerable<string> FilesUnder(ContentLibrary library, string folder)
    {
        var dir = Path.Combine(library.Root, folder);
        if (!Directory.Exists(dir)) return [];
        var files = ContentWalk.Files(dir, "*.json");
        files.Sort(StringComparer.Ordinal);
        return files.Select(library.ToContentPath);
    }

    private static IEnumerable<string> FoldersNamedLikeFiles(ContentLibrary library, string folder)
    {
        var dir = Path.Combine(library.Root, folder);
        if (!Directory.Exists(dir)) return [];
        var folders = ContentWalk.Folders(dir, "*.json");
        folders.Sort(StringComparer.Ordinal);
        return folders.Select(library.ToContentPath);
    }

    private static void CheckOrderTypes(string root, ContentProblems problems)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(root, ProjectSettings.FileName)), ContentLibrary.JsonOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("executionOrder", out var order) || order.ValueKind != JsonValueKind.Object) return;
            var where = new Where(ProjectSettings.FileName).AtField("executionOrder");
            foreach (var entry in order.EnumerateObject())
                if (TypeIndex.Find(entry.Name, typeof(Behaviour), out var why) is null) problems.Add(where.AtKey(entry.Name), why!);
        }
        catch (JsonException) { } // reported by the project settings already
    }
}
