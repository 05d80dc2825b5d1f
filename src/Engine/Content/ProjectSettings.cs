/*
 * Turns one parsed JSON document into settings on the host. Apply opens and checks the file, then
 * hands sections to the Read methods, which write straight into the host's layer settings,
 * execution order and build list. Bad input is added to the problem list and reading goes on, so
 * one run reports many mistakes and the valid entries still take effect. Sections are read in a
 * fixed order, because the collision matrix looks up its layers by the names set just before it.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads content/project.json into a host: scenes in build order, the 32 layer names, tags, the layer
/// collision matrix, the execution order, the fixed step and the target frame rate.
/// </summary>
internal static class ProjectSettings
{
    public const string FileName = "project.json";
    /// <summary>
    /// Serves both the unknown-key check and its message. A new setting needs its key here as well
    /// as a branch in Apply, or its use is reported as unknown.
    /// </summary>
    private static readonly string[] Keys = ["scenes", "layers", "tags", "collisionMatrix", "executionOrder", "fixedDeltaTime", "targetFrameRate"];

    /// <summary>Applies project.json to <paramref name="host"/>; with <paramref name="checkTypes"/> the execution order's type names must be loaded types.</summary>
    public static void Apply(EngineHost host, ContentLibrary library, ContentSceneSource source, ContentProblems problems, bool checkTypes)
    {
        var where = new Where(FileName);
        var full = Path.Combine(library.Root, FileName);
        if (!File.Exists(full))
        {
            problems.Add(where, "missing project file");
            return;
        }
        JsonDocument document;
        try { document = JsonDocument.Parse(File.ReadAllBytes(full), ContentLibrary.JsonOptions); }
        catch (JsonException e) { problems.Add(where, "not valid JSON: " + e.Message); return; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add(where, "cannot be read: " + e.Message); return; }
        // The elements passed to the Read methods are views into this document, so they must be
        // used up before it is disposed; only strings taken from them may be kept.
        using (document)
        {
            var json = document.RootElement;
            if (json.ValueKind != JsonValueKind.Object)
            {
                problems.Add(where, $"expected an object of project settings, found {ValueReader.Describe(json)}");
                return;
            }
            // Matching is case-sensitive: "Layers" is reported here and not applied below. Keys
            // starting with '$', such as "$schema", pass without a problem.
            foreach (var p in json.EnumerateObject())
                if (Array.IndexOf(Keys, p.Name) < 0 && !p.Name.StartsWith('$')) problems.Add(where, $"unknown key '{p.Name}' (expected {string.Join(", ", Keys)})");
            // Must come before the matrix, whose rows find their layers through the names stored
            // here.
            if (json.TryGetProperty("layers", out var layers)) ReadLayers(host.Layers, layers, where.AtField("layers"), problems);
            if (json.TryGetProperty("tags", out var tags)) ReadTags(host.Layers, tags, where.AtField("tags"), problems);
            if (json.TryGetProperty("collisionMatrix", out var matrix)) ReadMatrix(host.Layers, matrix, where.AtField("collisionMatrix"), problems);
            if (json.TryGetProperty("executionOrder", out var order)) ReadOrder(host.ExecutionOrder, order, where.AtField("executionOrder"), problems, checkTypes);
            if (json.TryGetProperty("scenes", out var scenes)) ReadScenes(host, library, source, scenes, where.AtField("scenes"), problems);
            if (json.TryGetProperty("fixedDeltaTime", out var step))
            {
                // A rejected value leaves the clock's current step in place: 0.02 and 1 are
                // accepted, 0 and 1.5 are reported.
                if (step.ValueKind == JsonValueKind.Number && step.TryGetDouble(out double s) && s is > 0 and <= 1) host.Clock.FixedDeltaTime = (float)s;
                else problems.Add(where.AtField("fixedDeltaTime"), $"expected seconds above 0 and at most 1, found {ValueReader.Describe(step)}");
            }
            if (json.TryGetProperty("targetFrameRate", out var rate))
            {
                // TryGetInt32 also refuses fractions, so 59.5 is reported rather than rounded.
                if (rate.ValueKind == JsonValueKind.Number && rate.TryGetInt32(out int fps) && fps is >= -1 and <= 1000) host.TargetFrameRate = fps;
                else problems.Add(where.AtField("targetFrameRate"), $"expected frames per second from -1 (unlimited) to 1000, found {ValueReader.Describe(rate)}");
            }
        }
    }

    private static void ReadLayers(LayerSettings settings, JsonElement layers, Where where, ContentProblems problems)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. A list
        // that is too long is refused whole, with no name set.
        if (layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() > LayerSettings.Count)
        {
            problems.Add(where, $"expected a list of at most {LayerSettings.Count} layer names (index = layer), found {ValueReader.Describe(layers)}");
            return;
        }
        // Holds non-empty names only, so "" may repeat to leave gaps: ["Default", "", "", "Enemy"]
        // names layers 0 and 3. The second use of a name is reported and not set.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var item in layers.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) problems.Add(where.AtIndex(i), $"expected a layer name (\"\" for none), found {ValueReader.Describe(item)}");
            else if (item.GetString()!.Length > 0 && !seen.Add(item.GetString()!)) problems.Add(where.AtIndex(i), $"layer name '{item.GetString()}' is used twice");
            else settings.SetName(i, item.GetString()!);
            // Advances past rejected entries too, since the position is the layer number and later
            // names must not shift.
            i++;
        }
    }

    private static void ReadTags(LayerSettings settings, JsonElement tags, Where where, ContentProblems problems)
    {
        if (tags.ValueKind != JsonValueKind.Array)
        {
            problems.Add(where, $"expected a list of tag names, found {ValueReader.Describe(tags)}");
            return;
        }
        int i = 0;
        foreach (var item in tags.EnumerateArray())
        {
            // An empty tag is a problem, unlike an empty layer name; a tag already in the settings
            // is skipped silently.
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length == 0) problems.Add(where.AtIndex(i), $"expected a tag name, found {ValueReader.Describe(item)}");
            else if (!settings.Tags.Contains(item.GetString()!)) settings.Tags.Add(item.GetString()!);
            i++;
        }
    }

    // { "Player": ["Default", "Enemy"] }: the listed layer collides with exactly the layers named; unlisted layers collide with all.
    private static void ReadMatrix(LayerSettings settings, JsonElement matrix, Where where, ContentProblems problems)
    {
        if (matrix.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where, $"expected {{ \"Layer\": [\"layers it collides with\"] }}, found {ValueReader.Describe(matrix)}");
            return;
        }
        // Maps a layer's index to a mask in which bit n means "collides with layer n". All rows
        // are gathered before any is applied, so that each can be compared with its counterpart.
        var rows = new Dictionary<int, uint>();
        foreach (var row in matrix.EnumerateObject())
        {
            var at = where.AtKey(row.Name);
            int layer = settings.IndexOf(row.Name);
            // A row skipped here or on the next check never enters the map, so its layer counts as
            // unlisted.
            if (layer < 0) { problems.Add(at, $"unknown layer '{row.Name}'"); continue; }
            if (row.Value.ValueKind != JsonValueKind.Array) { problems.Add(at, $"expected a list of layer names, found {ValueReader.Describe(row.Value)}"); continue; }
            uint bits = 0;
            int i = 0;
            foreach (var item in row.Value.EnumerateArray())
            {
                int other = item.ValueKind == JsonValueKind.String ? settings.IndexOf(item.GetString()!) : -1;
                // An unknown name costs only its own bit; the rest of the row stands.
                if (other < 0) problems.Add(at.AtIndex(i), $"unknown layer {ValueReader.Describe(item)}");
                else bits |= 1u << other;
                // With Default at 0 and Enemy at 4, the row ["Default", "Enemy"] gives 1 + 16 =
                // 17.
                i++;
            }
            rows[layer] = bits;
        }
        foreach (var (a, bitsA) in rows)
        {
            // Covers unnamed layers and the layer itself: a row that omits its own name turns off
            // collisions within that layer.
            for (int b = 0; b < LayerSettings.Count; b++)
            {
                bool aWithB = (bitsA & (1u << b)) != 0;
                // Only a pair where both layers have rows can disagree; otherwise the single row
                // decides.
                if (rows.TryGetValue(b, out var bitsB) && ((bitsB & (1u << a)) != 0) != aWithB)
                {
                    // Both directions of a disagreeing pair arrive here, so the test reports it
                    // once, from the lower index. Neither direction is applied, and the pair keeps
                    // its earlier setting.
                    if (a < b) problems.Add(where, $"the matrix is not symmetric: '{settings.NameOf(a)}' and '{settings.NameOf(b)}' disagree on whether they collide");
                    continue;
                }
                settings.SetCollides(a, b, aWithB);
            }
        }
    }

    private static void ReadOrder(ExecutionOrder order, JsonElement json, Where where, ContentProblems problems, bool checkTypes)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where, $"expected {{ \"TypeName\": order }}, found {ValueReader.Describe(json)}");
            return;
        }
        foreach (var entry in json.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                problems.Add(where.AtKey(entry.Name), $"expected a whole number, found {ValueReader.Describe(entry.Value)}");
                continue;
            }
            // An unknown type is reported, yet its order is still set by name.
            if (checkTypes && TypeIndex.Find(entry.Name, typeof(Behaviour), out var why) is null) problems.Add(where.AtKey(entry.Name), why!);
            order.Set(entry.Name, value);
        }
    }

    private static void ReadScenes(EngineHost host, ContentLibrary library, ContentSceneSource source, JsonElement scenes, Where where, ContentProblems problems)
    {
        if (scenes.ValueKind != JsonValueKind.Array)
        {
            problems.Add(where, $"expected a list of scene paths in build order, found {ValueReader.Describe(scenes)}");
            return;
        }
        int i = 0;
        foreach (var item in scenes.EnumerateArray())
        {
            // Counts before any check, so skipped entries do not shift the index in later
            // problems.
            var at = where.AtIndex(i++);
            var path = item.ValueKind == JsonValueKind.String ? ContentLibrary.Normalize(item.GetString()!, out _) : null;
            if (path is null) { problems.Add(at, $"expected a scene path such as \"scenes/Level_1\", found {ValueReader.Describe(item)}"); continue; }
            // "scenes/Level_1" gives "Level_1"; without a slash, LastIndexOf returns -1 and the
            // whole path is the name.
            string name = path[(path.LastIndexOf('/') + 1)..];
            // A missing file does not drop the scene, so the build positions of those after it
            // hold.
            if (!File.Exists(library.FullPath(path))) problems.Add(at, $"missing scene file '{path}.json'");
            // Names must be unique across folders: "a/Intro" and "b/Intro" clash, and the first
            // stays.
            if (host.Scenes.BuildList.Contains(name)) { problems.Add(at, $"scene '{name}' is listed twice"); continue; }
            host.Scenes.BuildList.Add(name);
            source.Map(name, path);
        }
    }
}
